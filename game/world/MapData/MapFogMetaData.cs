using DwenFramework;

namespace DwenGame;

/// <summary>One fog chunk of a map file: its value, its neighbours, its reference tile and its kind.</summary>
public sealed class MapFogMetaData
{
    /// <summary>Value, empty border text, position and kind.</summary>
    public const int MinimumByteSize = 15;

    public MapFogMetaData(int FogValue, int[]? Borders, Vector2Int Position, FogChunkType ChunkType)
    {
        this.FogValue = FogValue;
        this.Borders = Borders;
        this.Position = Position;
        this.ChunkType = ChunkType;
    }

    public int FogValue { get; }

    /// <summary>The chunks that border this one; none for an empty or unreadable list.</summary>
    public int[]? Borders { get; }

    /// <summary>The chunk's reference tile; chunk 0's is the world's start tile.</summary>
    public Vector2Int Position { get; }

    public FogChunkType ChunkType { get; }

    internal static MapFogMetaData Read(MapFileReader Reader)
    {
        var value = Reader.ReadInt32();
        var borders = MiscHelper.ParseArray(Reader.ReadString());
        var position = new Vector2Int(Reader.ReadInt32(), Reader.ReadInt32());
        return new MapFogMetaData(value, borders, position, Reader.ReadEnum<FogChunkType>("chunk type"));
    }
}
