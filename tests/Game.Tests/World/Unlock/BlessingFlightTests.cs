/*
 * Checks how blessing is cut into flights, which dead tile a flight heads for and what happens
 * when it lands. Some tests deliver through the unlock system or the flight layer and let the
 * stage move the flights. Others make one flight with Fly and tick it by hand, usually through
 * Land, so that the layer then holds only the shares sent on. Target draws are random, so tests
 * that depend on them accept any of the near tiles. The dead tiles and their needs come from the
 * DeadLand helper, whose stage must be open first.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class BlessingFlightTests
{
    /// <summary>
    /// A start tile apart from the targets, so flights from here have a way to go.
    /// </summary>
    private static readonly Vector2Int Away = new(4, 4);

    /// <summary>A value and the flights it is cut into.</summary>
    public static TheoryData<int, int[]> Cuts => new()
    {
        { 3, [1, 1, 1] },
        { 16, [8, 8] },
        { 33, [11, 11, 11] },
        { 100, [100] },
        { 5000, [5000] },
        { 200000, [100000, 100000] },
    };

    /// <summary>How many nearest tiles there are and the share each index should get of the draws.</summary>
    public static TheoryData<int, double[]> Draws => new()
    {
        { 1, [1.0] },
        { 2, [70.0 / 90.0, 20.0 / 90.0] },
        { 3, [0.7, 0.2, 0.1] },
    };

    /// <summary>A base tile, how many to find, and the dead tiles found, nearest first.</summary>
    public static TheoryData<Vector2Int, int, Vector2Int[]> Nearest => new()
    {
        // (1, 5) and the super-dead (5, 1) are as far from (2, 2): the dead tile comes first.
        { DeadLand.Hundred, 5, [new(2, 3), new(3, 2), new(5, 2), new(1, 5), new(5, 1)] },
        { DeadLand.Hundred, 3, [new(2, 3), new(3, 2), new(5, 2)] },
        { DeadLand.Hundred, 9, [new(2, 3), new(3, 2), new(5, 2), new(1, 5), new(5, 1)] },
        { DeadLand.Hundred, 0, [] },
        { new(7, 5), 2, [new(5, 2), new(5, 1)] },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void TheNearestDeadTilesLeaveOutTheBaseAndFavourDeadLandOnEqualDistance(Vector2Int Base, int MaxCount, Vector2Int[] Expected)
    {
        using var stage = DeadLand.Stage();

        // Compares order as well as content. From (2, 2) the squared distances are 1, 1, 9, 10 and
        // 10, and asking for 9 still gives five, because only five other dead tiles exist.
        Assert.Equal(Expected, DeadLand.Flights.FindNearestDeadPositionList(Base, MaxCount));
    }

    [Theory]
    [MemberData(nameof(Cuts))]
    public void AValueIsCutIntoEvenFlightsOfItsBand(int Value, int[] Flights)
    {
        // The number of flights does not grow with the value: 3 makes three flights, 16 two, 33
        // three and 100 just one.
        Assert.Equal(Flights, UnlockBlessingLayer.CutValue(Value));
    }

    [Fact]
    public void CutsOfAnyValueAddUpAndStayWithinTheBandTop()
    {
        foreach (var value in new[] { 1, 2, 5, 64, 65, 1023, 4097, 63999, 64000, 160001, int.MaxValue })
        {
            var flights = UnlockBlessingLayer.CutValue(value);
            // Summed as long, because a sum of ints throws on overflow and a cut of int.MaxValue
            // that came out too large would hide its total.
            Assert.Equal(value, flights.Sum(flight => (long)flight));
            // The lower bound of 1 rules out empty and negative flights.
            Assert.All(flights, flight => Assert.InRange(flight, 1, UnlockBlessingLayer.GetMaxFlightValue(value)));
        }
    }

    [Theory]
    [MemberData(nameof(Draws))]
    public void TheTargetDrawFavoursTheNearestWithinItsBounds(int Count, double[] Shares)
    {
        using var stage = DeadLand.Stage();
        // Seeded after the stage is up, so that nothing drawn while loading shifts the sequence.
        EngineRandom.InitState(1234);
        var hits = new int[Count];
        const int draws = 100000;

        for (var i = 0; i < draws; i++)
        {
            // An index outside 0 to Count - 1 throws here and fails the test.
            hits[UnlockBlessingLayer.DrawTarget(Count)]++;
        }

        // With two tiles the weights 70 and 20 are shared over 90, so index 0 is due 0.778 of the
        // draws, between about 76778 and 78778 hits. The margin of 0.01 is more than six standard
        // deviations at this many draws.
        Assert.All(Enumerable.Range(0, Count), index => Assert.InRange((double)hits[index] / draws, Shares[index] - 0.01, Shares[index] + 0.01));
    }

    [Fact]
    public void NothingFliesForNoValueOrWithoutDeadLand()
    {
        // Each stage has its own block, so the first is disposed before the second is made.
        using (var stage = DeadLand.Stage())
        {
            DeadLand.Unlock.DeliverBlessing(Away, 0);
            DeadLand.Unlock.DeliverBlessing(Away, -5);
            // Calls the layer directly, so that it too has to refuse a value of 0.
            DeadLand.Flights.DeliverBlessing(Away, DeadLand.Hundred, 0);
            Assert.Equal(0, DeadLand.Flights.FlightCount);
        }

        using (var stage = DeadLand.Stage(WorldStage.Camp()))
        {
            // The value is valid this time; only the lack of a dead tile stops the flight.
            DeadLand.Unlock.DeliverBlessing(Away, 50);
            Assert.Equal(0, DeadLand.Flights.FlightCount);
        }
    }

    [Fact]
    public void DeliveredBlessingFliesToTheNearestDeadLandAndStopsWhileTheWorldIsPaused()
    {
        using var stage = DeadLand.Stage();
        DeadLand.Unlock.DeliverBlessing(DeadLand.Hundred, 10);
        var flight = Assert.Single(DeadLand.Flights.GetFlights());
        // The target is drawn among the three nearest, so any of them is accepted.
        Assert.Contains(flight.LockPos, DeadLand.Flights.FindNearestDeadPositionList(DeadLand.Hundred, 3));
        // Gets the flight under way before its position is noted.
        stage.Step();
        var position = flight.Position;

        DeadLand.World.Pause(this, true);
        stage.Step(30);
        // After thirty paused frames the position must be exactly equal, not just close.
        Assert.Equal(position, flight.Position);
        DeadLand.World.Pause(this, false);
        stage.StepUntil(() => DeadLand.Flights.FlightCount == 0);

        // One draw in ten picks the super-dead third nearest, which keeps nothing.
        var kept = DeadLand.Unlock.GetUnlockState(flight.LockPos) == UnlockState.SuperDead ? 0 : 10;
        // The flight still tells its target after it has ended, which lets the test look up the
        // tile that was drawn.
        Assert.Equal(kept, DeadLand.Unlock.GetCurrentBlessing(flight.LockPos));
    }

    [Fact]
    public void AFinishedFlightWaitsHiddenAndFliesAgainForTheNextDelivery()
    {
        using var stage = DeadLand.Stage();
        // Names the target itself instead of leaving it to the draw.
        DeadLand.Flights.DeliverBlessing(Away, DeadLand.Hundred, 2);
        var first = Assert.Single(DeadLand.Flights.GetFlights());
        stage.StepUntil(() => DeadLand.Flights.FlightCount == 0);
        // The count is 0 although the entity still exists, inactive.
        Assert.False(first.IsActive());

        DeadLand.Flights.DeliverBlessing(DeadLand.Fifties[0], DeadLand.Fifties[1], 100);

        var again = Assert.Single(DeadLand.Flights.GetFlights());
        // The second delivery has to reuse the same object, so everything left from its first
        // flight must be set again: activity, life, value, target and scale.
        Assert.Same(first, again);
        Assert.Equal((true, true, 100, DeadLand.Fifties[1]), (again.IsActive(), again.IsAlive, again.Value, again.LockPos));
        Assert.Equal(UnlockBlessingEntity.GetScale(100), again.Scale.X);
        stage.StepUntil(() => DeadLand.Flights.FlightCount == 0);
        Assert.Equal(UnlockState.Normal, DeadLand.Unlock.GetUnlockState(DeadLand.Fifties[1]));
    }

    [Fact]
    public void AFlightOfSixteenKeepsTenAndSendsThreeToEachOfTwoNeighbours()
    {
        using var stage = DeadLand.Stage();
        var near = DeadLand.Flights.FindNearestDeadPositionList(DeadLand.Hundred, 5);

        Land(Fly(16, Away, DeadLand.Hundred));

        // 10 stay and 3 + 3 fly on, which accounts for all 16.
        Assert.Equal(10, DeadLand.Unlock.GetCurrentBlessing(DeadLand.Hundred));
        var shares = Shares();
        // Summed by target tile, because a share of 3 is itself cut into three flights of 1.
        Assert.Equal([3, 3], shares.Values);
        Assert.All(shares.Keys, tile => Assert.Contains(tile, near));
        Assert.NotNull(UIManager.FindUI<WorldDeadTipsUI>());
    }

    [Fact]
    public void AFlightFillingItsTargetHealsItAndSendsTheSurplusOn()
    {
        using var stage = DeadLand.Stage();
        DeadLand.Unlock.AppendBlessingInPosition(DeadLand.Hundred, 90);
        // Created after the 90 is added, so the list holds only what the landing causes.
        using var events = new DeadLand.Events();

        Land(Fly(30, Away, DeadLand.Hundred));

        // Of the 30, 10 fill the tile from 90 to 100, and one blessing and one heal are reported
        // in that order.
        Assert.Equal(["bless (2,2) 100/100", "heal (2,2)"], events.List);
        // The surplus of 20 flies on as 6 + 6 + 8. The values are sorted because the order of the
        // flights is not under test.
        Assert.Equal([6, 6, 8], DeadLand.Flights.GetFlights().Select(flight => flight.Value).Order());
    }

    [Fact]
    public void SuperDeadLandKeepsNothingAndOnlyTheSharesFlyOn()
    {
        using var stage = DeadLand.Stage();
        using var events = new DeadLand.Events();

        Land(Fly(20, Away, DeadLand.SuperDead[0]));

        Assert.Empty(events.List);
        Assert.Equal(UnlockState.SuperDead, DeadLand.Unlock.GetUnlockState(DeadLand.SuperDead[0]));
        Assert.NotNull(UIManager.FindUI<WorldSuperDeadTipsUI>());
        // Of the 20 only 4 + 4 fly on; the other 12 are kept nowhere.
        Assert.Equal([4, 4], Shares().Values);
    }

    [Fact]
    public void AFlightWhoseTargetHealedTurnsToADeadTileNearItOrEndsWhenNoneIsLeft()
    {
        using var stage = DeadLand.Stage();
        var flight = Fly(5, Away, DeadLand.Hundred);
        flight.Tick(GameStage.Frame);

        // Heals the target while the flight is on its way, so the next tick has to find it another
        // one.
        DeadLand.Unlock.UnlockPositionDebug(DeadLand.Hundred);
        flight.Tick(GameStage.Frame);

        Assert.True(flight.IsAlive);
        Assert.Contains(flight.LockPos, DeadLand.Flights.FindNearestDeadPositionList(DeadLand.Hundred, 3));
        foreach (var tile in DeadLand.Unlock.GetAllDeadList())
        {
            DeadLand.Unlock.UnlockPositionDebug(tile);
        }

        // With every dead tile healed there is nothing left to turn to, so this tick ends the
        // flight.
        flight.Tick(GameStage.Frame);
        Assert.False(flight.IsAlive);
        WorldFactory.DeleteEntity(flight);
    }

    [Fact]
    public void AFlightStartingOnItsTargetArrivesInItsFirstTick()
    {
        using var stage = DeadLand.Stage();
        // Start and target are the same, so the distance is 0 and the flight must arrive without
        // moving.
        var flight = Fly(7, DeadLand.Hundred, DeadLand.Hundred);

        flight.Tick(GameStage.Frame);

        Assert.False(flight.IsAlive);
        // All 7 stay on the tile, whereas a flight of 16 leaves only 10.
        Assert.Equal(7, DeadLand.Unlock.GetCurrentBlessing(DeadLand.Hundred));
        WorldFactory.DeleteEntity(flight);
    }

    [Fact]
    public void FlightsLandingOnSeveralDeadTilesLeaveOnlyTheLastOnesTipOpen()
    {
        using var stage = DeadLand.Stage();

        foreach (var tile in new[] { DeadLand.Hundred, DeadLand.Fifties[0], DeadLand.Fifties[1] })
        {
            Land(Fly(3, Away, tile));
        }

        stage.Step();
        // Closed tips are filtered out, so only the one still open is counted.
        var tip = Assert.Single(UIManager.FindAllUI<WorldDeadTipsUI>(), open => !open.IsClosed);
        // The tip hangs under the stone it belongs to, which shows that it is the last tile's.
        Assert.Same(DeadLand.World.GetStoneLayer()!.GetStone(DeadLand.Fifties[1])!.GetTransform(), tip.UITransform!.Parent);
    }

    [Fact]
    public void ATileAFlightFillsFlashesItsFullTipAndHeals()
    {
        using var stage = DeadLand.Stage();
        // 47 + 3 makes the 50 this tile needs, so the flight fills it with nothing left over.
        DeadLand.Unlock.AppendBlessingInPosition(DeadLand.Fifties[0], 47);

        Land(Fly(3, Away, DeadLand.Fifties[0]));
        // Fetched before the wait, so that the same tip can be asked afterwards whether it has
        // closed.
        var tip = UIManager.FindUI<WorldDeadTipsUI>();
        Assert.NotNull(tip);
        // Waits 0.1 s beyond the tip's full time, so rounding to frames does not matter.
        stage.StepSeconds(WorldDeadTipsUI.FullTipTime + 0.1f);

        Assert.True(tip.IsClosed);
        Assert.Equal(UnlockState.Normal, DeadLand.Unlock.GetUnlockState(DeadLand.Fifties[0]));
    }

    /// <summary>The blessing in the air by target tile (a share is cut into flights of its own band).</summary>
    private static Dictionary<Vector2Int, int> Shares() =>
        DeadLand.Flights.GetFlights().GroupBy(flight => flight.LockPos).ToDictionary(group => group.Key, group => group.Sum(flight => flight.Value));

    /// <summary>A flight outside the layer, so the test ticks it alone.</summary>
    private static UnlockBlessingEntity Fly(int Value, Vector2Int From, Vector2Int To)
    {
        var flight = WorldFactory.CreateBlessingEntity(DeadLand.Flights, From, Value);
        Assert.NotNull(flight);
        // Without this the flight would have a start and a value but no target chosen by the test.
        flight.MoveTo(To);
        return flight;
    }

    private static void Land(UnlockBlessingEntity Flight)
    {
        // Stops after 600 frames, so a flight that never arrives fails the assert below instead of
        // hanging the run.
        for (var frame = 0; frame < 600 && Flight.IsAlive; frame++)
        {
            Flight.Tick(GameStage.Frame);
        }

        Assert.False(Flight.IsAlive);
        // The layer does not hold this flight, so the test deletes it; the shares it sent on stay
        // in the layer.
        WorldFactory.DeleteEntity(Flight);
    }
}
