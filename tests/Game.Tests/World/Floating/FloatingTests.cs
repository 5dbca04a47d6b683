/*
 * Drives the camp's balloon system directly: spawners are appended, made to release, and their
 * balloons tapped, dragged or left to drift. Row describes a spawner, Balloon turns such a row
 * into one balloon near a known tile, and ScreenOf gives the point at which to press it. The
 * properties read the static ElementBoard.World, so a test needs its stage before using them.
 * After DeliverAtOnce a Step must run before the released balloons are read.
 */
using System.Numerics;
using DwenContent;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class FloatingTests
{
    private const int A = ElementBoard.Acorn;

    private static FloatingSystem Floating => ElementBoard.World.FloatingSys;

    private static List<FloatingBaseEntity> Balloons => Floating.ItemList.SelectMany(item => item.Entities).ToList();

    [Fact]
    public void AReleaseDrawsGroupsAndCopiesFromBelowTheirMaximumAndTheCampAddsAdBalloons()
    {
        using var stage = Stage();
        // The upper ends are excluded, so (2, 4) can draw 2 or 3, both for the balloons in a
        // release and for the copies each one carries. Forty releases make it all but certain that
        // both values turn up.
        var item = Floating.AppendFloating(Row(Count: (2, 4), Group: (2, 4)));
        var groups = new HashSet<int>();
        var copies = new HashSet<int>();
        var ads = 0;
        for (var release = 0; release < 40; release++)
        {
            item.DeliverAtOnce();
            stage.Step();
            // Ad balloons come on top of the row's own group, so the two kinds are counted apart;
            // together they would spoil the group sizes.
            var normal = item.Entities.OfType<FloatingNormalEntity>().ToList();
            groups.Add(normal.Count);
            copies.UnionWith(normal.Select(balloon => balloon.ElementCount));
            ads += item.Entities.OfType<FloatingAdEntity>().Count();
            // Clears the balloons of this release, so that the next count starts from none. The
            // spawner goes on releasing afterwards.
            item.Dispose();
        }

        Assert.Equal([2, 3], groups.Order());
        Assert.Equal([2, 3], copies.Order());
        // No seed is set, so the share of ad balloons is checked loosely: 8 to 32 in 40 releases.
        Assert.InRange(ads, 8, 32);
        Assert.True(item.Interval is >= 10f and <= 20f);
    }

    [Fact]
    public void ABalloonTappedWithRoomForTwoOfThreePlacesTwoAndKeepsDriftingWithTheLast()
    {
        using var stage = Stage();
        var balloon = Balloon(stage, 3);
        // Leaves room for two of the three acorns, so the first tap is a partial one.
        ElementBoard.ReserveAllBut(new Vector2Int(2, 2), new Vector2Int(3, 2));
        using var got = new Recorder<GetFloatingEvent>();

        balloon.OnClick();

        // Two events for two placed acorns, one copy left, and the balloon still alive to carry
        // it.
        Assert.Equal((2, 1, true), (got.List.Count, balloon.ElementCount, balloon.IsAlive));
        Assert.True(Economy.Toasted(MiscHelper.NoPlaceTextID));
        Assert.All(got.List, Event => Assert.Equal(A, Event.Entity?.ElementID));
        var x = balloon.Position.X;
        stage.Step(30);
        // Thirty steps at 1/60 unit each move it by 0.5, which shows that the tap did not stop the
        // drift.
        Assert.Equal(x + 0.5f, balloon.Position.X, 2);

        // Releasing the reserved tile (4, 2) makes room for the last copy, so the second tap
        // empties the balloon.
        ElementBoard.Layer.ReleaseLocation(ElementBoard.Layer.LockLocationList.First(Lock => Lock.Position == new Vector2Int(4, 2)));
        balloon.OnClick();
        Assert.Equal(3, got.List.Count);
        Assert.False(balloon.IsAlive);
        stage.Step();
        Assert.DoesNotContain(balloon, Balloons);
        // A gain is reported per tap with the number placed: 2 for the first tap and 1 for the
        // second.
        Assert.True(stage.Analytics.Has($"core_element - float_gain - {A}_2") && stage.Analytics.Has($"core_element - float_gain - {A}_1"));
    }

    [Fact]
    public void AHeldBalloonStandsStillIsCarriedAndDriftsOnFromWhereItWasLetGo()
    {
        using var stage = Stage();
        var balloon = Balloon(stage, 2);
        var at = ScreenOf(balloon);

        stage.Press(at);
        var held = balloon.Position;
        stage.Step(30);
        // A free balloon would have drifted 0.5 in these 30 steps; a held one must not move at
        // all.
        Assert.Equal(held, balloon.Position);
        Assert.True(balloon.IsActive(FloatingBaseEntity.HighlightPath));
        stage.Drag(at + new Vector2(0f, 60f));
        stage.Drag(at + new Vector2(0f, 120f));
        stage.Release(at + new Vector2(0f, 120f));
        var dropped = balloon.Position;
        // Screen y grows upwards here, so dragging by +120 raises the balloon in the world as
        // well.
        Assert.True(dropped.Y > held.Y);

        stage.Step(60);
        // After release it drifts one unit to the right in 60 steps, on the height at which it was
        // dropped.
        Assert.Equal(dropped.X + 1f, balloon.Position.X, 2);
        Assert.Equal(dropped.Y, balloon.Position.Y, 3);
        Assert.False(balloon.IsActive(FloatingBaseEntity.HighlightPath));
    }

    [Fact]
    public void ABalloonPastTheRightBoundIsLostAndAPausedWorldHoldsBalloonsAndTimers()
    {
        using var stage = Stage();
        var balloon = Balloon(stage, 2);
        var item = Assert.Single(Floating.ItemList);
        var owner = new object();
        // A pause belongs to an owner, so the same object has to be passed again to lift it.
        ElementBoard.World.Pause(owner, true);
        var (x, time) = (balloon.Position.X, item.CurrentTime);
        stage.Step(30);
        Assert.Equal((x, time), (balloon.Position.X, item.CurrentTime));
        ElementBoard.World.Pause(owner, false);

        // Starts 0.01 short of the right bound. One step of about 0.017 already crosses it, and
        // the second leaves time for the removal.
        balloon.Position = new Vector2(ElementBoard.World.GetMap().MaxX - 0.01f, balloon.Position.Y);
        stage.Step(2);
        Assert.DoesNotContain(balloon, item.Entities);
        Assert.False(balloon.IsAlive);
    }

    public static TheoryData<int, int, int, int, int, int> Bands => new()
    {
        // fog chunks standing, total, begin row, map height: the rows drawn from, to (excluded)
        { 0, 0, 20, 40, -2, 42 },
        { 0, 9, 20, 40, -2, 42 },
        { 9, 9, 20, 40, 13, 26 },
        { 99, 99, 20, 40, 14, 25 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void BalloonsCrossNearTheStartWhileFogStandsAndOverTheWholeMapOnceItIsGone(int Left, int Total, int Begin, int Height, int Low, int High)
    {
        // RowBand depends on its arguments alone, so no stage is loaded. Without fog the band is
        // the map with two more rows at either end, -2 to 42 for height 40, whatever the total.
        // With all chunks standing it closes in on begin row 20: 13 to 26 for 9 chunks, 14 to 25
        // for 99.
        Assert.Equal((Low, High), FloatingItem.RowBand(Left, Total, Begin, Height));
    }

    [Fact]
    public void RowsThatCannotReleaseSensiblyAreSkippedWithAWarning()
    {
        var camp = WorldStage.Camp();
        // The first row could draw a count of zero and the second has an interval of zero, so both
        // are skipped. The third keeps its defaults and becomes the one spawner. The rows go in
        // before loading, which is when the spawners are made from them.
        camp.Floating.Add(new MapFloatingSource { Element = A, Count = [0, 2] });
        camp.Floating.Add(new MapFloatingSource { Element = A, Interval = [0f, 0f] });
        camp.Floating.Add(new MapFloatingSource { Element = A });
        using var stage = WorldStage.Loaded(camp);

        Assert.Single(Floating.ItemList);
        Assert.Equal(2, stage.Log.Lines.Count(line => line.Contains($"Floating row of element {A} skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnAdBalloonTappedOpensTheOfferAndASecondTapKeepsTheOfferUnchanged()
    {
        using var stage = Stage();
        // These balloons come straight from the factory and belong to no spawner, so the test
        // disposes of them itself.
        var first = Assert.IsType<FloatingAdEntity>(WorldFactory.CreateFloatingAd(ElementBoard.World, Vector2.Zero));
        var second = Assert.IsType<FloatingAdEntity>(WorldFactory.CreateFloatingAd(ElementBoard.World, Vector2.One));

        first.OnClick();
        var offer = UIManager.FindUI<AdFloatingVideoUI>();
        Assert.NotNull(offer);
        var reward = offer.CallBack;
        // The second balloon is used up by its tap, yet the open dialog and its reward callback
        // must stay those of the first.
        second.OnClick();

        Assert.False(first.IsAlive || second.IsAlive);
        Assert.Same(offer, UIManager.FindUI<AdFloatingVideoUI>());
        Assert.Same(reward, offer.CallBack);
        Assert.Equal(Configure.Home.FLOATING_AD_ELEMENT_ID, offer.ElementID);
        first.Dispose();
        second.Dispose();
    }

    [Fact]
    public void TheAdRewardLandsInTheCampAndGoesToTheCampAsAnOrbWhenTheCampIsNotLoaded()
    {
        using var stage = Stage();
        var ad = Assert.IsType<FloatingAdEntity>(WorldFactory.CreateFloatingAd(ElementBoard.World, Vector2.Zero));
        var id = Configure.Home.FLOATING_AD_ELEMENT_ID;

        ad.DispatchReward();
        Assert.Single(ElementBoard.Layer.GetElementList().Cast<ElementBaseEntity?>().OfType<ElementMainEntity>(), element => element.ElementID == id);

        // With the camp gone there is no board to place the gift on, so the same call must add an
        // orb to the player's home data instead.
        HomeManager.LeaveHome();
        ad.DispatchReward();
        var orb = Assert.Single(PlayerManager.GetHomeInfo().MainWorldInfo.LootOrbInfo.LootOrbInfoList);
        Assert.Equal([id], orb.ItemList.Select(item => item.ElementID));
        ad.Dispose();
    }

    /// <summary>
    /// With the upper ends excluded, the defaults of 1 and 2 mean exactly one balloon with one
    /// copy.
    /// </summary>
    private static FloatingDescription Row((int, int)? Count = null, (int, int)? Group = null) => new()
    {
        ElementID = A,
        MinCount = Count?.Item1 ?? 1,
        MaxCount = Count?.Item2 ?? 2,
        MinGroup = Group?.Item1 ?? 1,
        MaxGroup = Group?.Item2 ?? 2,
        MinInterval = 10f,
        MaxInterval = 20f,
    };

    /// <summary>One balloon of that many acorns from a spawner of its own, moved over tile (2, 2).</summary>
    private static FloatingNormalEntity Balloon(GameStage Stage, int Copies)
    {
        // A count from Copies up to Copies + 1, excluded, fixes the draw: 3 becomes (3, 4), which
        // can give nothing but 3.
        var item = Floating.AppendFloating(Row(Count: (Copies, Copies + 1)));
        item.DeliverAtOnce();
        Stage.Step();
        // The type filter passes over an ad balloon that the camp may release along with this one.
        var balloon = Assert.Single(item.Entities.OfType<FloatingNormalEntity>());
        balloon.Position = ElementBoard.World.GetWorldPosition(new Vector2Int(2, 2));
        Stage.Step();
        return balloon;
    }

    private static Vector2 ScreenOf(FloatingBaseEntity Balloon)
    {
        // Aims at the element's node rather than the balloon's root. The main camera and that
        // child must exist.
        var screen = Camera.Main!.WorldToScreenPoint(Balloon.FindChild(FloatingBaseEntity.ElementPath)!.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static GameStage Stage()
    {
        var stage = WorldStage.Loaded(WorldStage.Camp());
        // Switched off after loading, so that tutorial steps stay out of the taps and drags.
        GuideManager.Enabled = false;
        return stage;
    }
}
