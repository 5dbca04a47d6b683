/*
 * Pins the tile arithmetic of WorldLocation, a rectangle made of an anchor tile and a size. Three
 * data tables feed the footprint walk, the containment check and the overlap check, and two facts
 * cover walks that end early and the equality rules. The tables treat the rectangle as half open:
 * the anchor belongs to it, anchor plus size does not. No stage or world is loaded, so the tests
 * need no setup.
 */
using DwenFramework;

namespace DwenGame.Tests;

public sealed class WorldLocationTests
{
    /// <summary>Anchor, size and the tiles of the footprint in walk order.</summary>
    public static TheoryData<Vector2Int, Vector2Int, Vector2Int[]> Footprints => new()
    {
        { new(4, 4), new(1, 1), [new(4, 4)] },
        { new(5, 5), new(2, 2), [new(5, 5), new(5, 6), new(6, 5), new(6, 6)] },
        { new(3, 3), new(2, 1), [new(3, 3), new(4, 3)] },
        { new(0, 0), new(0, 0), [] },
    };

    /// <summary>A location and the tile asked about.</summary>
    public static TheoryData<Vector2Int, Vector2Int, Vector2Int, bool> Contained => new()
    {
        { new(5, 5), new(2, 2), new(6, 6), true },
        { new(5, 5), new(2, 2), new(4, 4), false },
        { new(5, 5), new(2, 2), new(4, 5), false },
        { new(5, 5), new(2, 2), new(7, 5), false },
        { new(4, 4), new(1, 1), new(4, 4), true },
        { new(4, 4), new(1, 1), new(5, 4), false },
    };

    /// <summary>Two locations, anchor and size each, and whether they overlap.</summary>
    public static TheoryData<Vector2Int, Vector2Int, Vector2Int, Vector2Int, bool> Overlaps => new()
    {
        { new(3, 3), new(2, 1), new(5, 2), new(1, 2), false },
        { new(3, 3), new(2, 1), new(4, 2), new(1, 2), true },
        { new(4, 3), new(1, 1), new(3, 3), new(2, 1), true },
        { new(3, 3), new(2, 1), new(5, 3), new(1, 1), false },
        { new(0, 0), new(3, 3), new(2, 2), new(2, 2), true },
        { new(0, 0), new(3, 3), new(3, 0), new(2, 2), false },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void AFootprintGrowsFromItsAnchorXOuterYInner(Vector2Int Anchor, Vector2Int Size, Vector2Int[] Tiles)
    {
        var location = new WorldLocation(Anchor, Size);
        var visited = new List<Vector2Int>();
        var withParam = new List<Vector2Int>();

        // Both overloads of Foreach walk the same location. The second passes the list as an
        // argument instead of capturing it, and must visit the same tiles.
        location.Foreach(visited.Add);
        location.Foreach((tile, list) => list.Add(tile), withParam);

        // Sequences are compared in order, so a 2 x 2 at (5, 5) has to give (5, 6) before (6, 5).
        Assert.Equal(Tiles.Length == 0 ? [] : Tiles, visited);
        Assert.Equal(visited, withParam);
        // Only 1 x 1 counts as single; the empty 0 x 0 row expects false.
        Assert.Equal(Size == new Vector2Int(1, 1), location.IsSingle);
    }

    [Theory]
    [MemberData(nameof(Contained))]
    public void ContainsIsExactlyTheFootprint(Vector2Int Anchor, Vector2Int Size, Vector2Int Tile, bool Expected)
    {
        Assert.Equal(Expected, new WorldLocation(Anchor, Size).Contains(Tile));
    }

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void IntersectIsSymmetricOverHalfOpenRanges(Vector2Int A, Vector2Int SizeA, Vector2Int B, Vector2Int SizeB, bool Expected)
    {
        var first = new WorldLocation(A, SizeA);
        var second = new WorldLocation(B, SizeB);

        // Asking from both sides catches a check that tests only one rectangle's edges. The 2 x 1
        // at (3, 3) covers X 3 and 4, so a neighbour starting at X 5 touches it without
        // overlapping.
        Assert.Equal((Expected, Expected), (first.Intersect(second), second.Intersect(first)));
    }

    [Fact]
    public void TheWalksStopAtTheirAnswer()
    {
        var location = new WorldLocation(new(0, 0), new(2, 2));
        var failed = new List<Vector2Int>();
        var passed = new List<Vector2Int>();

        // ForeachFalse ends at the first false, so one tile is recorded. ForeachTrue looks for a
        // true, finds none and visits all four tiles before it returns false.
        Assert.False(location.ForeachFalse(tile => { failed.Add(tile); return false; }));
        Assert.False(location.ForeachTrue(tile => { passed.Add(tile); return false; }));
        Assert.True(location.ForeachFalse(_ => true));

        Assert.Equal([new(0, 0)], failed);
        Assert.Equal(4, passed.Count);
    }

    [Fact]
    public void TwinsAreUnequalAndAListRemovesTheVeryObject()
    {
        var first = new WorldLocation(new(2, 7), new(1, 2));
        var twin = new WorldLocation(first);
        var list = new List<WorldLocation> { first, twin };

        // List.Remove takes the first element that equals its argument. With equality by value it
        // would remove the first entry instead of the twin, and Assert.Same below would fail.
        list.Remove(twin);

        Assert.False(first == twin);
        Assert.True(first != twin);
        Assert.False(first.Equals((object?)null));
        // Unequal objects may share a hash code, so this does not contradict the inequality above.
        Assert.Equal(first.GetHashCode(), twin.GetHashCode());
        Assert.Same(first, Assert.Single(list));
        Assert.Equal("(2,7)-(1x2)", first.ToString());
        Assert.Equal("(4,1)-(1x2)", first.NewPos(new(4, 1)).ToString());
    }
}
