using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One tile of a map file: its tint, its dead-land state and need, and the fog chunk over it.</summary>
public sealed class MapPropertyMetaData
{
    public const int ByteSize = 12;

    public MapPropertyMetaData(Vector2Int Location, Color StoneColor, UnlockState UnlockState, int UnlockValue, int FogValue)
    {
        this.Location = Location;
        this.StoneColor = StoneColor;
        this.UnlockState = UnlockState;
        this.UnlockValue = UnlockValue;
        this.FogValue = FogValue;
    }

    /// <summary>The tile's own coordinates, from its place in the file.</summary>
    public Vector2Int Location { get; }

    public Color StoneColor { get; }

    public UnlockState UnlockState { get; }

    /// <summary>The blessing a dead tile needs to heal.</summary>
    public int UnlockValue { get; }

    /// <summary>The fog chunk over the tile; 0 = not fogged.</summary>
    public int FogValue { get; }

    internal static MapPropertyMetaData Read(MapFileReader Reader, Vector2Int Location)
    {
        var color = new Color(Reader.ReadByte() / 255f, Reader.ReadByte() / 255f, Reader.ReadByte() / 255f, 1f);
        var state = Reader.ReadEnum<UnlockState>("unlock state");
        return new MapPropertyMetaData(Location, color, state, Reader.ReadInt32(), Reader.ReadInt32());
    }
}
