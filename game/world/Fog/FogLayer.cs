using DwenFramework;

namespace DwenGame;

/// <summary>
/// The fog of a world. Its entities, chunk widgets and opening sequences come with the fog rules; until
/// then it answers from the world's fog record which tiles are revealed and which chunks are still closed.
/// </summary>
public sealed class FogLayer : WorldBaseLayer
{
    private readonly FogLayerInfo Info_;
    private readonly int TotalChunkCount_;
    private readonly HashSet<int> ChunkList_ = new();

    public FogLayer(GameWorld World)
        : base(WorldLayerType.Fog, World)
    {
        Info_ = World.GetFogLayerInfo();
        TotalChunkCount_ = World.GetMapData().FogData.Count;
    }

    /// <summary>Notes the chunks that still cover some tile.</summary>
    public override void Generate()
    {
        ChunkList_.Clear();
        for (var x = 0; x < World_.Width; x++)
        {
            for (var y = 0; y < World_.Height; y++)
            {
                var value = Info_.GetFogValue(new Vector2Int(x, y));
                if (value != 0)
                {
                    ChunkList_.Add(value);
                }
            }
        }
    }

    /// <summary>The record is the fog's store; nothing lives outside it yet.</summary>
    public override void Archive()
    {
    }

    /// <summary>A fogged tile, or one outside the map, takes the tap and does nothing.</summary>
    public override bool OnTileClick(Vector2Int Tile) => !IsUnlockPosition(Tile);

    /// <summary>Inside the map and no longer fogged.</summary>
    public bool IsUnlockPosition(Vector2Int Tile) => World_.IsValidPosition(Tile) && Info_.GetFogValue(Tile) == 0;

    /// <summary>The fog records of the map file, record 0 included.</summary>
    public int GetTotalChunkCount() => TotalChunkCount_;

    /// <summary>The chunks still closed.</summary>
    public int GetChunkCount() => ChunkList_.Count;

    public int GetUnlockChunkCount() => TotalChunkCount_ - ChunkList_.Count;
}
