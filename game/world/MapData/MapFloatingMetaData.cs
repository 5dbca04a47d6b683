/*
 * Holds one fixed-size spawner row, read in file order by Read after the map reader has checked
 * the row count against the bytes left.
 */
namespace DwenGame;

/// <summary>One spawner of floating rewards of a map file.</summary>
public sealed class MapFloatingMetaData
{
    /// <summary>
    /// Five Int32 and two floats, 5 * 4 + 2 * 4 = 28; the row count check multiplies by this, so it
    /// must match what Read takes.
    /// </summary>
    public const int ByteSize = 28;

    public int ElementID { get; private init; }

    public int MinCount { get; private init; }

    public int MaxCount { get; private init; }

    public int MinGroup { get; private init; }

    public int MaxGroup { get; private init; }

    public float MinInterval { get; private init; }

    public float MaxInterval { get; private init; }

    /// <summary>
    /// Initializers run in written order, so their order here is the file's layout.
    /// </summary>
    internal static MapFloatingMetaData Read(MapFileReader Reader) => new()
    {
        ElementID = Reader.ReadInt32(),
        MinCount = Reader.ReadInt32(),
        MaxCount = Reader.ReadInt32(),
        MinGroup = Reader.ReadInt32(),
        MaxGroup = Reader.ReadInt32(),
        MinInterval = Reader.ReadFloat(),
        MaxInterval = Reader.ReadFloat(),
    };
}
