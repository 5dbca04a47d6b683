using System.Buffers.Binary;
using System.Text;

namespace DwenGame;

/// <summary>
/// The little-endian reader of map files. Map bundles may come from the persistent folder, so nothing
/// here trusts the file: every read is bounded by the bytes left and every count is checked before it
/// is used; a violation raises <see cref="InvalidDataException"/> naming what was wrong.
/// </summary>
internal sealed class MapFileReader
{
    private readonly byte[] Bytes_;
    private int Position_;

    public MapFileReader(byte[] Bytes)
    {
        Bytes_ = Bytes;
    }

    public int Remaining => Bytes_.Length - Position_;

    public byte ReadByte() => Take(1)[0];

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(sizeof(short)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(sizeof(int)));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(sizeof(float)));

    /// <summary>An Int16 byte count, then that many bytes of UTF-8.</summary>
    public string ReadString()
    {
        var count = ReadInt16();
        RequireCount(count, 1, 0, "text");
        return Encoding.UTF8.GetString(Take(count));
    }

    /// <summary>A byte that must name a value of <typeparamref name="T"/>.</summary>
    public T ReadEnum<T>(string What)
        where T : struct, Enum
    {
        var value = ReadByte();
        var result = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(result) ? result : throw new InvalidDataException($"{What} {value} is unknown");
    }

    /// <summary>
    /// Fails unless <paramref name="Count"/> is at least <paramref name="Minimum"/> and its items of
    /// <paramref name="ItemSize"/> bytes fit in what is left.
    /// </summary>
    public void RequireCount(long Count, int ItemSize, int Minimum, string What)
    {
        if (Count < Minimum)
        {
            throw new InvalidDataException($"{What} count {Count} is below {Minimum}");
        }

        if (Count * ItemSize > Remaining)
        {
            throw new InvalidDataException($"{What} count {Count} exceeds the {Remaining} bytes left");
        }
    }

    private ReadOnlySpan<byte> Take(int Count)
    {
        if (Count > Remaining)
        {
            throw new InvalidDataException($"the file ends at byte {Bytes_.Length}");
        }

        var span = new ReadOnlySpan<byte>(Bytes_, Position_, Count);
        Position_ += Count;
        return span;
    }
}
