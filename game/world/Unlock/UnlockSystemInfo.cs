using DwenFramework;

namespace DwenGame;

/// <summary>The saved dead land of a world: a node on every dead or super-dead tile and the heal counts.</summary>
public sealed class UnlockSystemInfo : IArchiveInfo
{
    private int UnlockCount_;
    private int TotalCount_;

    // [x, y]; a tile without a node counts as normal land.
    private UnlockNodeInfo?[,]? NodeList_;

    // The blessing in the air when the world was archived; it flies again when the world is made.
    private BlessingFlightInfo?[] FlightList_ = [];

    /// <summary>A new world's nodes: super-dead tiles always, dead tiles that need blessing.</summary>
    public void SetMapData(MapMetaData Map)
    {
        var grid = new UnlockNodeInfo?[Map.Width, Map.Height];
        TotalCount_ = 0;
        for (var x = 0; x < Map.Width; x++)
        {
            for (var y = 0; y < Map.Height; y++)
            {
                var tile = Map.PropertyData[x, y];
                if (tile.UnlockState == UnlockState.SuperDead || (tile.UnlockState == UnlockState.Dead && tile.UnlockValue > 0))
                {
                    grid[x, y] = new UnlockNodeInfo(tile.UnlockState, tile.UnlockValue);
                    TotalCount_++;
                }
            }
        }

        NodeList_ = grid;
        UnlockCount_ = 0;
    }

    /// <summary>The tile's state; normal without a node or outside the grid.</summary>
    public UnlockState GetState(Vector2Int Tile) => GetNode(Tile)?.State ?? UnlockState.Normal;

    public int GetCurrentBlessing(Vector2Int Tile) => GetNode(Tile)?.CurrentBlessing ?? 0;

    public int GetUnlockBlessing(Vector2Int Tile) => GetNode(Tile)?.UnlockBlessing ?? 0;

    /// <summary>The blessing still missing, at least 0; 0 without a node.</summary>
    public int GetNeedBlessing(Vector2Int Tile) => GetNode(Tile) is { } node ? Math.Max(0, node.UnlockBlessing - node.CurrentBlessing) : 0;

    public void AddCurrentBlessing(Vector2Int Tile, int Value) => GetNode(Tile)?.AddCurrentBlessing(Value);

    public void SetState(Vector2Int Tile, UnlockState Value) => GetNode(Tile)?.SetState(Value);

    public void SetUnlockBlessing(Vector2Int Tile, int Value) => GetNode(Tile)?.SetUnlockBlessing(Value);

    /// <summary>Removes the tile's node, which makes it normal land; false when it had none.</summary>
    public bool Unlock(Vector2Int Tile)
    {
        if (NodeList_ is not { } grid || !WorldGrid.Contains(grid, Tile) || grid[Tile.X, Tile.Y] == null)
        {
            return false;
        }

        grid[Tile.X, Tile.Y] = null;
        UnlockCount_++;
        return true;
    }

    public int GetUnlockCount() => UnlockCount_;

    public int GetTotalCount() => TotalCount_;

    public bool AllIsUnlock() => UnlockCount_ >= TotalCount_;

    /// <summary>The flights in the air, written by each archive of the loaded world.</summary>
    public IReadOnlyList<BlessingFlightInfo?> GetFlights() => FlightList_;

    public void SetFlights(BlessingFlightInfo[] Flights) => FlightList_ = Flights;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(UnlockCount_), UnlockCount_);
        Encoder.Write(nameof(TotalCount_), TotalCount_);
        Encoder.WriteSubArray2(nameof(NodeList_), NodeList_);

        // Most saves are written with nothing in the air.
        if (FlightList_.Length > 0)
        {
            Encoder.WriteSubArray(nameof(FlightList_), FlightList_);
        }
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        UnlockCount_ = Decoder.Read(nameof(UnlockCount_), UnlockCount_);
        TotalCount_ = Decoder.Read(nameof(TotalCount_), TotalCount_);
        NodeList_ = Decoder.ReadSubArray2(nameof(NodeList_), NodeList_);
        FlightList_ = Decoder.ReadSubArray<BlessingFlightInfo>(nameof(FlightList_), null) ?? [];
    }

    private UnlockNodeInfo? GetNode(Vector2Int Tile) => NodeList_ is { } grid && WorldGrid.Contains(grid, Tile) ? grid[Tile.X, Tile.Y] : null;
}
