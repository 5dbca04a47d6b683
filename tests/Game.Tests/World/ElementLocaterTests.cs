/*
 * Checks how the board picks a tile near a base tile: the fixed walk of one square ring, the
 * random pick among the free tiles of the nearest ring that has one, and the searches for a given
 * element or for something to collect. The board tests load a camp through Stage, shape it with
 * ElementBoard.Push or ReserveAllBut, then ask ElementBoard.Layer.Locater. The tile (-1, -1)
 * stands for nothing found. Draws come from the shared EngineRandom, so the tests that compare or
 * count draws seed it after the stage is loaded.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ElementLocaterTests
{
    private static readonly Vector2Int One = new(1, 1);
    private static readonly Vector2Int Base = new(3, 3);

    // A tree villagers collect wood from.
    private const int YoungOak = 1001301;

    /// <summary>A radius and its ring around (3, 3) in search order: each column's top then bottom, then each inner row's left then right.</summary>
    public static TheoryData<int, Vector2Int[]> Rings => new()
    {
        { 1, [new(2, 2), new(2, 4), new(3, 2), new(3, 4), new(4, 2), new(4, 4), new(2, 3), new(4, 3)] },
        { 0, [new(2, 2), new(2, 4), new(3, 2), new(3, 4), new(4, 2), new(4, 4), new(2, 3), new(4, 3)] },
        {
            2, [new(1, 1), new(1, 5), new(2, 1), new(2, 5), new(3, 1), new(3, 5), new(4, 1), new(4, 5), new(5, 1), new(5, 5),
                new(1, 2), new(5, 2), new(1, 3), new(5, 3), new(1, 4), new(5, 4)]
        },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void ARingIsWalkedInItsFixedOrder(int Radius, Vector2Int[] Expected)
    {
        // The predicate accepts every tile, so the result is the whole ring, 8 tiles for radius 1
        // and 16 for radius 2, and the comparison includes the order. Radius 0 is expected to walk
        // the same tiles as radius 1.
        Assert.Equal(Expected, ElementLocater.FindPositionInRadius(_ => true, Base, One, Radius));
    }

    [Fact]
    public void AFreeBaseTileIsReturnedWithoutADraw()
    {
        using var stage = Stage();
        // Notes the first number that follows seed 7, then seeds again. Had WithEmpty used a draw,
        // the Range after it would give the second number of the sequence and the last assert
        // would fail.
        EngineRandom.InitState(7);
        var expected = EngineRandom.Range(0, int.MaxValue);
        EngineRandom.InitState(7);

        Assert.Equal(Base, ElementBoard.Layer.Locater.WithEmpty(Base, One, 50));
        Assert.Equal(expected, EngineRandom.Range(0, int.MaxValue));
    }

    [Fact]
    public void TheOneFreeTileOfRingOneIsAlwaysTaken()
    {
        using var stage = Stage();
        // (4, 2) lies in ring 1 while (1, 1) and (5, 5) lie in ring 2, so a search that mixed
        // rings would return one of those within the 50 tries.
        ElementBoard.ReserveAllBut(new(4, 2), new(1, 1), new(5, 5));

        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(new Vector2Int(4, 2), ElementBoard.Layer.Locater.WithEmpty(Base, One, 50)));
    }

    [Fact]
    public void ThreeFreeTilesOfRingOneAreTakenAboutAThirdEachAndRingTwoNever()
    {
        using var stage = Stage();
        Vector2Int[] ring = [new(2, 2), new(3, 4), new(4, 3)];
        // The two extra tiles are in ring 2 and must not show up among the keys. With 3000 tries
        // over three tiles about 1000 each are expected, and the bounds leave 100 either way.
        ElementBoard.ReserveAllBut([.. ring, new Vector2Int(1, 1), new Vector2Int(5, 3)]);
        EngineRandom.InitState(11);

        var counts = Enumerable.Range(0, 3000).Select(_ => ElementBoard.Layer.Locater.WithEmpty(Base, One, 50)).CountBy(tile => tile).ToDictionary();

        Assert.Equal(ring.ToHashSet(), counts.Keys.ToHashSet());
        Assert.All(counts.Values, count => Assert.InRange(count, 900, 1100));
    }

    [Fact]
    public void NoFreeTileWithinTheRadiusGivesTheInvalidTile()
    {
        using var stage = Stage();
        // The free tile is 3 columns from the base, so radius 2 misses it and radius 3, being
        // inclusive, finds it.
        ElementBoard.ReserveAllBut(new Vector2Int(6, 3));

        Assert.Equal(new Vector2Int(-1, -1), ElementBoard.Layer.Locater.WithEmpty(Base, One, 2));
        Assert.Equal(new Vector2Int(6, 3), ElementBoard.Layer.Locater.WithEmpty(Base, One, 3));
    }

    [Fact]
    public void ALargeElementFitsOnlyWhereAllFourTilesAreFree()
    {
        using var stage = Stage();
        var size = new Vector2Int(2, 2);

        // Ring 1 of (3, 3) where the 2 x 2 from the candidate is free: only (2, 4) keeps (2..3, 4..5) clear.
        ElementBoard.Push(ElementBoard.Acorn, 3, 3);
        // (5, 3) rules out candidates (4, 2) and (4, 3), and (4, 5) rules out (3, 4) and (4, 4).
        // The acorn on (3, 3) already rules out the base itself, (2, 2), (3, 2) and (2, 3).
        ElementBoard.Push(ElementBoard.Acorn, 5, 3);
        ElementBoard.Push(ElementBoard.Acorn, 3, 2);
        ElementBoard.Push(ElementBoard.Acorn, 2, 3);
        ElementBoard.Push(ElementBoard.Acorn, 4, 5);
        ElementBoard.Push(ElementBoard.Acorn, 1, 2);

        Assert.All(Enumerable.Range(0, 30), _ => Assert.Equal(new Vector2Int(2, 4), ElementBoard.Layer.Locater.WithEmpty(Base, size, 1)));
    }

    [Fact]
    public void ATargetSearchNeverGivesTheBaseTile()
    {
        using var stage = Stage();
        // The acorn stands on the base, so it matches by ID and still must not be returned. The
        // site covers 2 x 2 tiles from (5, 4), and any of the four is a valid answer.
        ElementBoard.Push(ElementBoard.Acorn, 3, 3);
        ElementBoard.Push(ElementBoard.Site, 5, 4);

        Assert.Equal(new Vector2Int(-1, -1), ElementBoard.Layer.Locater.WithTarget(Base, ElementBoard.Acorn, 50));
        Assert.Contains(ElementBoard.Layer.Locater.WithTarget(Base, ElementBoard.Site, 50), new[] { new Vector2Int(5, 4), new(5, 5), new(6, 4), new(6, 5) });
    }

    /// <summary>The ways the board comes to hold something to collect after a search of the whole board found nothing.</summary>
    public static TheoryData<string> CollectableArrivals => ["put down", "flagged", "unlocked"];

    [Theory]
    [MemberData(nameof(CollectableArrivals))]
    public void ASearchThatFoundNothingToCollectFindsWhatTheBoardGainsLater(string Arrival)
    {
        using var stage = Stage();
        var tile = new Vector2Int(6, 5);
        // The flagged and unlocked cases need their element in place before the first search, in a
        // state that WithCollect passes over: an acorn without the Collect state, or an oak that
        // is locked.
        var acorn = Arrival == "flagged" ? ElementBoard.Push(ElementBoard.Acorn, tile.X, tile.Y) : null;
        var oak = Arrival == "unlocked" ? ElementBoard.Push(YoungOak, tile.X, tile.Y) : null;
        oak?.SetUnlockState(false, false);

        Assert.Equal(new Vector2Int(-1, -1), ElementBoard.Layer.Locater.WithCollect(Base, 50));
        // The search runs twice before the board changes. If the empty answer were kept past the
        // change, the last assert would fail.
        Assert.Equal(new Vector2Int(-1, -1), ElementBoard.Layer.Locater.WithCollect(Base, 50));
        switch (Arrival)
        {
            case "put down":
                ElementBoard.Push(YoungOak, tile.X, tile.Y);
                break;
            case "flagged":
                acorn!.AttachState(ElementState.Collect);
                break;
            default:
                oak!.SetUnlockState(true, false);
                break;
        }

        Assert.Equal(tile, ElementBoard.Layer.Locater.WithCollect(Base, 50));
    }

    /// <summary>
    /// ElementBoard reads the loaded world through static members, so a test takes its stage before
    /// touching the board and holds it with using until it ends.
    /// </summary>
    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
