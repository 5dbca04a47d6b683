/*
 * Checks how the element layer places, moves, removes, saves and restores elements on the tile
 * grid. Pushes look for the nearest room and may fall back to an orb, which the tests force by
 * reserving tiles with ReserveAllBut. Tests of fog and saves edit the map or the record before the
 * world is loaded, because the layer builds its elements from it then. The grid, each element's
 * Location and the saved record have to agree after every operation, so results are usually read
 * through GetMainElement by tile.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ElementLayerTests
{
    /// <summary>
    /// The tile pushes aim at, far enough from the edges to have a full ring of neighbours.
    /// </summary>
    private static readonly Vector2Int Middle = new(3, 3);

    /// <summary>Whether a push onto a full board may make an orb, and the orbs it leaves.</summary>
    public static TheoryData<bool, int> FullBoards => new()
    {
        { true, 1 },
        { false, 0 },
    };

    /// <summary>A tapped tile with an acorn on (2, 2) focused, and where the acorn stands after.</summary>
    public static TheoryData<Vector2Int, Vector2Int> Taps => new()
    {
        { new(4, 2), new(4, 2) },
        { new(2, 2), new(2, 2) },
        { new(2, 5), new(2, 5) },
    };

    /// <summary>Pair arrays that are not pairs.</summary>
    public static TheoryData<int[]?> BrokenPairs => new()
    {
        { null },
        { Array.Empty<int>() },
        { new[] { ElementBoard.Acorn, 2, ElementBoard.Wood } },
    };

    /// <summary>
    /// At (3, 3) the site would cover (4, 4), where the acorn stands. The anchors (4, 3), (3, 4)
    /// and (4, 4) cover that tile too, which leaves five of the eight around the target. Any of
    /// these five is accepted, as the test does not fix the order within a ring.
    /// </summary>
    [Fact]
    public void ALargePushWhoseAnchorFitsButNotItsOtherTilesTakesTheNearestRingThatFits()
    {
        using var stage = Stage();
        ElementBoard.Push(ElementBoard.Acorn, 4, 4);

        var site = ElementBoard.Layer.PushElement(ElementBoard.Site, Middle, true, true);

        Assert.NotNull(site);
        var anchor = site.Location.Position;
        Assert.Contains(anchor, new Vector2Int[] { new(2, 2), new(2, 4), new(3, 2), new(4, 2), new(2, 3) });
        Assert.All(new Vector2Int[] { new(0, 0), new(1, 0), new(0, 1), new(1, 1) }, offset => Assert.Same(site, ElementBoard.Layer.GetMainElement(anchor + offset)));
    }

    [Theory]
    [MemberData(nameof(FullBoards))]
    public void APushOntoAFullBoardGoesIntoOneOrbAtTheTileWhenAllowed(bool CanOrb, int Orbs)
    {
        using var stage = Stage();
        // Called with no free tile, it reserves the whole board. The board is then full for a push
        // although no element stands on it.
        ElementBoard.ReserveAllBut();

        Assert.Null(ElementBoard.Layer.PushElement(ElementBoard.Acorn, Middle, true, CanOrb, null, 355));

        Assert.Equal(Orbs, ElementBoard.Orbs.Count);
        if (CanOrb)
        {
            var orb = ElementBoard.Orbs[0];
            Assert.Equal([ElementBoard.Acorn], ElementBoard.Items(orb));
            // The orb appears at the tile that was aimed at, and the last argument of the push,
            // 355, arrives as its NameID.
            Assert.Equal((ElementBoard.World.GetWorldPosition(Middle), 355), (orb.Position, orb.NameID));
        }
    }

    [Fact]
    public void FiveWithRoomForThreePlacesThreeAndKeepsTwoInAnOrb()
    {
        using var stage = Stage();
        // One free tile is the target, one is beside it and one is two steps away, so the search
        // has to go past the first ring. Five acorns on three tiles leave two for the orb.
        Vector2Int[] free = [new(3, 3), new(2, 3), new(5, 5)];
        ElementBoard.ReserveAllBut(free);

        ElementBoard.Layer.PushElementList(ElementBoard.Acorn, 5, Middle, true, true);

        Assert.All(free, tile => Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.GetMainElement(tile)?.ElementID));
        Assert.Equal([ElementBoard.Acorn, ElementBoard.Acorn], ElementBoard.Items(Assert.Single(ElementBoard.Orbs)));
    }

    [Fact]
    public void PairsWithoutRoomShareOneOrbInTheirOrder()
    {
        using var stage = Stage();
        ElementBoard.ReserveAllBut();

        // The array is read as id and count in turn: two acorns, then three wood. With no room at
        // all, the five items share one orb instead of getting one orb per pair.
        ElementBoard.Layer.PushElementList([ElementBoard.Acorn, 2, ElementBoard.Wood, 3], Middle, true, true);

        Assert.Equal([ElementBoard.Acorn, ElementBoard.Acorn, ElementBoard.Wood, ElementBoard.Wood, ElementBoard.Wood], ElementBoard.Items(Assert.Single(ElementBoard.Orbs)));
    }

    /// <summary>
    /// The last case has three entries, so wood lacks its count. The whole array is refused: not
    /// even the complete pair before it, two acorns, is pushed.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPairs))]
    public void BrokenPairsPushNothing(int[]? Pairs)
    {
        using var stage = Stage();

        ElementBoard.Layer.PushElementList(Pairs, Middle, true, true);

        Assert.True(stage.Log.Has("PushElementList Params Invalid"));
        Assert.Empty(ElementBoard.Layer.GetEntityList().Pending());
        Assert.Empty(ElementBoard.Orbs);
    }

    [Fact]
    public void PoppingTheFocusLocksItUnfocusesDetachesAndThenTellsOfThePop()
    {
        using var stage = Stage();
        var acorn = ElementBoard.Push(ElementBoard.Acorn, 2, 2);
        ElementBoard.Layer.SetFocusElement(acorn);
        // Opened after the push and the focus, so the list starts with the first event of the pop.
        using var events = new ElementBoard.Events();

        ElementBoard.Layer.PopElement(acorn);

        // The order is the rule here: listeners hear of the lost focus and the detach before the
        // pop itself is announced.
        Assert.Equal(["Active False", "Focus none", "Detach", "Pop"], events.List);
        Assert.Null(ElementBoard.Layer.GetMainElement(new(2, 2)));
        Assert.False(acorn.IsAlive);
        Assert.Null(acorn.GetTransform());
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapOnTheMapMovesTheFocusThereAndClearsIt(Vector2Int Tapped, Vector2Int Expected)
    {
        using var stage = Stage();
        var acorn = ElementBoard.Push(ElementBoard.Acorn, 2, 2);
        ElementBoard.Layer.SetFocusElement(acorn);

        Assert.True(ElementBoard.Layer.OnTileClick(Tapped));
        // Time has to pass before the position is compared, because it must match the tile's world
        // position exactly.
        stage.StepSeconds(0.3f);

        Assert.Same(acorn, ElementBoard.Layer.GetMainElement(Expected));
        Assert.Equal(ElementBoard.World.GetWorldPosition(Expected), acorn.Position);
        Assert.Null(ElementBoard.Layer.GetFocusElement());
        Assert.False(acorn.IsFocus);
        // The first tap used up the focus, even when it hit the acorn's own tile, so the same tap
        // now has nothing to move and is not handled.
        Assert.False(ElementBoard.Layer.OnTileClick(Tapped));
    }

    [Fact]
    public void AMoveOntoAnotherElementBumpsItIntoTheNearestFreePlace()
    {
        using var stage = Stage();
        var mover = ElementBoard.Push(ElementBoard.Acorn, 2, 2);
        var other = ElementBoard.Push(ElementBoard.Wood, 4, 2);

        Assert.True(ElementBoard.Layer.MoveElement(mover, new(4, 2)));

        Assert.Same(mover, ElementBoard.Layer.GetMainElement(new(4, 2)));
        // The offset is measured from the tile the wood was pushed off. A larger axis distance of
        // 1 means it landed in the first ring around it.
        var bumped = other.Location.Position - new Vector2Int(4, 2);
        Assert.Equal(1, Math.Max(Math.Abs(bumped.X), Math.Abs(bumped.Y)));
        Assert.Same(other, ElementBoard.Layer.GetMainElement(other.Location.Position));
    }

    [Fact]
    public void ARecordUnderFogIsNotGeneratedAndIsGoneAtTheNextArchive()
    {
        var map = WorldStage.Camp().WithFog(1, 5, 3, 2, 2);
        map.Elements[5, 3] = ElementBoard.Acorn;
        map.Elements[2, 2] = ElementBoard.Acorn;
        using var stage = WorldStage.Loaded(map);
        // Right after loading the fogged record is still in the grid, although no entity was made
        // from it. The archive below writes the grid anew and drops it, while the acorn at (2, 2)
        // stays.
        Assert.NotNull(ElementBoard.Layer.Info.ElementInfoList![5, 3]);

        ElementBoard.World.Archive();

        Assert.Null(ElementBoard.Layer.Info.ElementInfoList![5, 3]);
        Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.Info.ElementInfoList[2, 2]?.ElementID);
        Assert.Single(ElementBoard.Layer.GetEntityList().Pending());
    }

    [Fact]
    public void ALargeElementRevealedAtItsAnchorFirstStandsOnAllFourTilesAndLivesOnceTheyAreOpen()
    {
        var map = WorldStage.Camp().WithFog(1, 4, 2, 3, 3);
        map.Elements[4, 2] = ElementBoard.Site;
        using var stage = WorldStage.Loaded(map);

        // Only the anchor is opened. The site must already take all four tiles, or something else
        // could settle on the three that are still fogged, but it stays locked until those are
        // open as well.
        ElementBoard.World.GetFogLayer()!.UnlockPosition(new(4, 2));

        var site = ElementBoard.Layer.GetMainElement(new(4, 2));
        Assert.NotNull(site);
        Assert.True(site.IsAttachLayer);
        Assert.False(site.IsUnlocked);
        Assert.All(new Vector2Int[] { new(5, 2), new(4, 3), new(5, 3) }, tile => Assert.IsType<ElementSlaveEntity>(ElementBoard.Layer.GetElementList()[tile.X, tile.Y]));

        // The rest of the chunk opens under it; nothing else is pushed there, and the site stays put.
        foreach (var tile in new Vector2Int[] { new(5, 2), new(4, 3), new(5, 3), new(6, 4) })
        {
            ElementBoard.World.GetFogLayer()!.UnlockPosition(tile);
        }

        // Asking the far tile (5, 3) leads to the same site, and the single entity shows that
        // opening the other tiles did not generate it again.
        Assert.Same(site, ElementBoard.Layer.GetMainElement(new(5, 3)));
        Assert.Single(ElementBoard.Layer.GetEntityList().Pending());
        Assert.True(site.IsUnlocked);
    }

    [Fact]
    public void AnElementHeldByADragIsSavedAtItsOwnTile()
    {
        using var stage = Stage();
        var acorn = ElementBoard.Push(ElementBoard.Acorn, 2, 2);
        ElementBoard.Push(ElementBoard.Wood, 4, 4);

        // What a press does: the element leaves its tiles, which stay reserved for it.
        ElementBoard.Layer.DetachElement(acorn);
        // Detaching alone would leave the tile free for others; the reservation keeps it for the
        // held element. Saving in this state must still write the acorn at (2, 2).
        ElementBoard.Layer.AllocLocation(acorn.Location);
        stage.Restart();

        Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.GetMainElement(new(2, 2))?.ElementID);
        Assert.Equal(ElementBoard.Wood, ElementBoard.Layer.GetMainElement(new(4, 4))?.ElementID);
    }

    [Fact]
    public void ASavedElementWithoutRoomOnItsTilesGoesToTheNearestFreePlace()
    {
        using var stage = Stage();
        var record = new WorldInfo();
        // The first load and unload prepare the record's grid, which is then damaged by hand and
        // loaded again.
        WorldManager.LoadWorld(6, record);
        WorldManager.UnloadWorld();
        var grid = record.ElementInfo.ElementInfoList!;

        // A damaged save: an acorn inside the site's footprint, and a house hanging off the board's edge.
        grid[2, 2] = new ElementInfo(ElementBoard.Site);
        // The site at (2, 2) reaches to (3, 3), so this acorn claims a tile that is already
        // covered.
        grid[3, 3] = new ElementInfo(ElementBoard.Acorn);
        grid[7, 5] = new ElementInfo(ElementBoard.House);
        WorldManager.LoadWorld(6, record);

        var elements = ElementBoard.Layer.GetEntityList().Pending().Cast<ElementMainEntity>().ToList();
        // Both sides are sorted because only the kinds and their number matter: the damaged save
        // must lose none of its three elements and double none.
        Assert.Equal(new[] { ElementBoard.Acorn, ElementBoard.House, ElementBoard.Site }.Order(), elements.Select(element => element.ElementID).Order());
        Assert.All(elements, element =>
        {
            Assert.True(ElementBoard.Layer.IsValidLocation(element.Location), element.Location.ToString());
            Assert.True(element.Location.ForeachFalse(tile => ElementBoard.Layer.GetMainElement(tile) == element), element.Location.ToString());
        });
        // The site keeps its place, so the acorn is the one that had to give way.
        Assert.Same(elements.Single(element => element.ElementID == ElementBoard.Site), ElementBoard.Layer.GetMainElement(new(3, 3)));
        // One message each for the acorn and the house; the site fits and logs none.
        Assert.Equal(2, stage.Log.Matching("has no room there").Count);
    }

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
