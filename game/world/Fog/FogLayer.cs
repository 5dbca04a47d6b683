namespace DwenGame;

/// <summary>
/// The fog of a world. Its chunks, prices and scene come with the fog rules; until then it counts the
/// chunks of the map and those still closed.
/// </summary>
public sealed class FogLayer
{
    private readonly int TotalChunkCount_;
    private int ChunkCount_;

    public FogLayer(int TotalChunkCount)
    {
        TotalChunkCount_ = Math.Max(0, TotalChunkCount);
        ChunkCount_ = TotalChunkCount_;
    }

    /// <summary>The chunks in the map's data, fixed when the layer is made.</summary>
    public int GetTotalChunkCount() => TotalChunkCount_;

    /// <summary>The chunks still closed.</summary>
    public int GetChunkCount() => ChunkCount_;

    /// <summary>Opens one chunk; false when none is closed.</summary>
    public bool UnlockChunk()
    {
        if (ChunkCount_ == 0)
        {
            return false;
        }

        ChunkCount_--;
        return true;
    }
}
