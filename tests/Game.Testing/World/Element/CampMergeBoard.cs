using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// What the camp's merge replay ("camp-merge.replay") leaves on the board, for the headless run and the
/// window run alike (the desktop tests compile this file too).
/// </summary>
public static class CampMergeBoard
{
    public const string Replay = "camp-merge.replay";
    public const string QuickDropReplay = "camp-quick-drop.replay";
    public const int Acorn = 1001101;
    public const int Sapling = 1001201;
    public const int Coin = 2300101;
    public const int SmallBlessing = 1200101;
    public const int LargeBlessing = 1200501;
    public const int YoungOak = 1001301;
    public const int Bone = 1100101;

    /// <summary>The tiles the replay empties by its merges.</summary>
    public static readonly Vector2Int[] Merged = [new(6, 26), new(6, 27), new(6, 29), new(5, 28), new(4, 28)];

    public static readonly Vector2Int Drop = new(6, 28);
    public static readonly Vector2Int CoinDrop = new(9, 25);
    public static readonly Vector2Int Returned = new(9, 27);
    public static readonly Vector2Int BoneTile = new(7, 30);

    /// <summary>
    /// The board the replay leaves: the chain's young oak on the drop tile, the merged tiles empty, the coin on
    /// the orb's tile and the orb in the ring around it, the orb let go over the bone back on its own tile.
    /// </summary>
    public static void AssertBoard(ElementInfo?[,] Board)
    {
        int IdAt(Vector2Int Tile) => Board[Tile.X, Tile.Y]?.ElementID ?? 0;
        Assert.Equal(YoungOak, IdAt(Drop));
        Assert.All(Merged, tile => Assert.Equal(0, IdAt(tile)));
        Assert.Equal((Coin, LargeBlessing, Bone), (IdAt(CoinDrop), IdAt(Returned), IdAt(BoneTile)));
        var ring = new List<Vector2Int>();
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                if ((x, y) != (0, 0) && IdAt(CoinDrop + new Vector2Int(x, y)) == SmallBlessing)
                {
                    ring.Add(CoinDrop + new Vector2Int(x, y));
                }
            }
        }

        Assert.Single(ring);
    }

    /// <summary>
    /// The board the quick drop leaves when the game ends before its merge finishes: the three acorns on their
    /// own tiles, or the merge's sapling (or the young oak of its chain) on the drop tile, never neither.
    /// </summary>
    public static void AssertQuickDropBoard(ElementInfo?[,] Board)
    {
        int IdAt(Vector2Int Tile) => Board[Tile.X, Tile.Y]?.ElementID ?? 0;
        Vector2Int[] acorns = [new(6, 26), new(6, 27), new(6, 29)];
        if (acorns.All(tile => IdAt(tile) == Acorn))
        {
            return;
        }

        Assert.Contains(IdAt(Drop), new[] { Sapling, YoungOak });
        Assert.All(acorns, tile => Assert.Equal(0, IdAt(tile)));
    }

    /// <summary>The camp board in the save of a data folder.</summary>
    public static ElementInfo?[,] SavedBoard(string DataFolder)
    {
        var board = SavedCamp(DataFolder).ElementInfo.ElementInfoList;
        Assert.NotNull(board);
        return board;
    }

    /// <summary>The camp's record in the save of a data folder.</summary>
    public static WorldInfo SavedCamp(string DataFolder) => CampArchive.Read(DataFolder).Home.MainWorldInfo;
}
