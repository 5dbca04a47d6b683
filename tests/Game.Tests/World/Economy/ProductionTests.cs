/*
 * Checks the counters and timers by which elements produce: taps that are spent and recharge,
 * turning into a successor after a count or a time, automatic production and villagers'
 * collection. Tests push an element, drive its Fission directly with Process, Tick and OnOffline
 * or through OnClick, and read expected limits and intervals from the production row, so they
 * follow the table. Time passes only as far as a test ticks it, which makes the interval
 * boundaries exact.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ProductionTests
{
    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>
    /// Recharging differs between play and absence: a single tick of three intervals gives back one
    /// tap, while 2.5 intervals offline give back two and keep the half.
    /// </summary>
    [Fact]
    public void TapsAreSpentRechargeOneAnIntervalAndCatchUpAfterTimeAway()
    {
        using var stage = Stage();
        var row = Economy.FissionOf(Economy.CoinStore);
        var store = ElementBoard.Push(Economy.CoinStore, 1, 1);
        var fission = store.Fission!;
        using var counts = new Economy.RemainCounts();

        // Runs one tap more than the limit. The last finds none left, so the counts still end at 0
        // and there are only as many products as the limit.
        for (var tap = 0; tap <= row.ClickLimit; tap++)
        {
            store.OnClick();
        }

        Assert.Equal(Enumerable.Range(0, row.ClickLimit).Reverse(), counts.List);
        Assert.Equal(row.ClickLimit, Economy.OthersThan(Economy.CoinStore).Count);

        // A long frame regains one tap only.
        fission.Tick(row.ClickInterval * 3);
        Assert.Equal(1, fission.GetClickRemainCount());

        // A second store, so the time already ticked on the first cannot affect the offline
        // result.
        var away = ElementBoard.Push(Economy.CoinStore, 4, 1).Fission!;
        away.SetClickRemainCount(0);
        away.OnOffline((long)(row.ClickInterval * 2.5));
        Assert.Equal(2, away.GetClickRemainCount());

        // Half an interval was kept.
        away.Tick(row.ClickInterval * 0.5f);
        Assert.Equal(3, away.GetClickRemainCount());
    }

    /// <summary>
    /// Time spent full is not saved up. If the first 0.9 interval counted, the 0.2 after the tap
    /// would already return it; instead the tap comes back only after 0.2 and 0.8, one whole
    /// interval from the tap.
    /// </summary>
    [Fact]
    public void AFullProducerKeepsItsTimerStillAndTheFirstTapStartsTheInterval()
    {
        using var stage = Stage();
        var row = Economy.FissionOf(Economy.CoinStore);
        var fission = ElementBoard.Push(Economy.CoinStore, 1, 1).Fission!;

        fission.Tick(row.ClickInterval * 0.9f);
        fission.Process(FissionType.Click, false, true);
        fission.Tick(row.ClickInterval * 0.2f);
        Assert.Equal(row.ClickLimit - 1, fission.GetClickRemainCount());

        fission.Tick(row.ClickInterval * 0.8f);
        Assert.Equal(row.ClickLimit, fission.GetClickRemainCount());
    }

    /// <summary>
    /// The element lasts for the row's Count of productions: it stays through Count - 1 taps and is
    /// replaced by NextID on the last.
    /// </summary>
    [Fact]
    public void ATapProducerFissuresOnItsLastCountedTapAndItsSuccessorTakesTheTile()
    {
        using var stage = Stage();
        var row = Economy.FissionOf(Economy.Tulip);
        var tulip = ElementBoard.Push(Economy.Tulip, Tile.X, Tile.Y);
        // More taps than the count needs, so running out of taps cannot end the loop before the
        // fissure does.
        tulip.Fission!.SetClickRemainCount(row.Count + 5);

        for (var tap = 1; tap < row.Count; tap++)
        {
            Assert.NotNull(tulip.Fission!.Process(FissionType.Click, false, true));
        }

        Assert.Same(tulip, ElementBoard.Layer.GetMainElement(Tile));
        // Held in a local so the ended production can still be asked after the tulip has left the
        // board; it must then refuse another tap.
        var fission = tulip.Fission!;
        Assert.NotNull(fission.Process(FissionType.Click, false, true));

        Assert.True(fission.IsEnd);
        Assert.False(tulip.IsAlive);
        Assert.Equal(row.NextID, ElementBoard.Layer.GetMainElement(Tile)?.ElementID);
        Assert.Null(fission.Process(FissionType.Click, false, true));
    }

    /// <summary>
    /// In play the change comes exactly at Count, not one second earlier. Six times that long away
    /// still gives one change: the board must hold just the successor, not something it turned into
    /// in its turn.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATimedElementTurnsAfterItsTimeOfPlayAndOnceForALongTimeAway(bool Away)
    {
        using var stage = Stage();
        var row = Economy.FissionOf(Economy.Bud);
        var bud = ElementBoard.Push(Economy.Bud, Tile.X, Tile.Y);

        if (Away)
        {
            ElementBoard.Layer.OnOffline(row.Count * 6L);
        }
        else
        {
            bud.Fission!.Tick(row.Count - 1);
            Assert.Same(bud, ElementBoard.Layer.GetMainElement(Tile));
            bud.Fission!.Tick(1f);
        }

        Assert.Equal(row.NextID, ElementBoard.Layer.GetMainElement(Tile)?.ElementID);
        Assert.Equal([row.NextID], Economy.OthersThan());
    }

    /// <summary>
    /// A failed attempt uses up its interval. Once a tile is free, nothing happens until a full
    /// interval has passed since the failure, and the skipped attempt does not raise the fissure
    /// count.
    /// </summary>
    [Fact]
    public void AnAutomaticProducerWithAFullNeighbourhoodSkipsAndTriesAgainAnIntervalLater()
    {
        using var stage = Stage();
        var row = Economy.FissionOf(Economy.FairyRing);
        var ring = ElementBoard.Push(Economy.FairyRing, Tile.X, Tile.Y);
        ElementBoard.ReserveAllBut(Tile);

        ring.Fission!.Tick(row.AutoInterval);
        Assert.Empty(Economy.OthersThan(Economy.FairyRing));
        Assert.Equal(0, ring.Fission.GetFissionCount());

        // Frees the one neighbour at (4, 3), so the product can be expected on that tile.
        ElementBoard.Layer.ReleaseLocation(ElementBoard.Layer.LockLocationList.First(location => location.Position == new Vector2Int(4, 3)));
        ring.Fission.Tick(row.AutoInterval - 1);
        Assert.Empty(Economy.OthersThan(Economy.FairyRing));
        ring.Fission.Tick(1f);

        Assert.Single(Economy.OthersThan(Economy.FairyRing));
        Assert.NotNull(ElementBoard.Layer.GetMainElement(new(4, 3)));
        Assert.Equal(1, ring.Fission.GetFissionCount());
    }

    /// <summary>
    /// Collecting returns a result on a fully reserved board because nothing is placed, yet it
    /// raises the fissure count by one. The oak has no tap production, so a click gives null.
    /// </summary>
    [Fact]
    public void AWorkersCollectionDrawsWithoutPlacingOrRoomAndCountsTowardsTheFissure()
    {
        using var stage = Stage();
        var oak = ElementBoard.Push(Economy.YoungOak, Tile.X, Tile.Y);
        ElementBoard.ReserveAllBut();

        Assert.NotNull(oak.Fission!.Process(FissionType.Collect, true, false));

        Assert.Empty(Economy.OthersThan(Economy.YoungOak));
        Assert.Equal(1, oak.Fission.GetFissionCount());
        Assert.Null(oak.Fission.Process(FissionType.Click, false, true));
        Assert.Equal(Economy.FissionOf(Economy.YoungOak).CollectLimit, oak.Fission.GetCollect()?.Limit);
    }

    /// <summary>
    /// A production that finds no tile returns null and must leave the tap count at its limit, so
    /// the player loses nothing by tapping on a full board.
    /// </summary>
    [Fact]
    public void ATapWithoutRoomShowsTheNoPlaceToastAndSpendsNoTap()
    {
        using var stage = Stage();
        var store = ElementBoard.Push(Economy.CoinStore, 1, 1);
        ElementBoard.ReserveAllBut();

        Assert.Null(store.Fission!.Process(FissionType.Click, false, true));

        Assert.True(Economy.Toasted(MiscHelper.NoPlaceTextID));
        Assert.Equal(Economy.FissionOf(Economy.CoinStore).ClickLimit, store.Fission.GetClickRemainCount());
    }

    /// <summary>
    /// Two taps give a fissure count of 2 and two taps fewer than the limit. Both are noted before
    /// the restart and compared with the element loaded from the save.
    /// </summary>
    [Fact]
    public void CountersLiveThroughASaveAndAMissingRowGivesNoItem()
    {
        using var stage = Stage();
        var tulip = ElementBoard.Push(Economy.Tulip, Tile.X, Tile.Y);
        tulip.OnClick();
        tulip.OnClick();
        var (count, remain) = (tulip.Fission!.GetFissionCount(), tulip.Fission.GetClickRemainCount());

        stage.Restart();

        var loaded = ElementBoard.Layer.GetMainElement(Tile)!;
        Assert.Equal((2, Economy.FissionOf(Economy.Tulip).ClickLimit - 2), (count, remain));
        Assert.Equal((count, remain), (loaded.Fission!.GetFissionCount(), loaded.Fission.GetClickRemainCount()));
        // An id missing from the production table gives null and a log line rather than an
        // exception.
        Assert.Null(FissionItem.Create(loaded, 99999));
        Assert.True(stage.Log.Has("names production row 99999, which the table lacks: it produces nothing"));
    }

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
