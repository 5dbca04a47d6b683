using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace DwenFramework;

/// <summary>
/// The little-endian byte reader of save archives and map files. Fixed-width reads past the end do
/// not fail: they assemble their value from what the scratch buffer holds. Every count read is checked
/// against the bytes that remain before anything is allocated, so a short or hostile file raises
/// <see cref="InvalidDataException"/> instead of allocating what it claims.
/// </summary>
public sealed class ArchiveReadStream
{
    private readonly byte[] Buffer_ = new byte[8];
    private MemoryStream Stream_;

    /// <summary>An empty stream whose content <see cref="Load"/> supplies later.</summary>
    public ArchiveReadStream()
        : this(Array.Empty<byte>())
    {
    }

    /// <summary>A stream over the given bytes, position 0; the array becomes the content.</summary>
    public ArchiveReadStream(byte[] Content)
    {
        Stream_ = OpenView(Content, 0, Content.Length);
    }

    private ArchiveReadStream(byte[] Content, int Offset, int Count)
    {
        Stream_ = OpenView(Content, Offset, Count);
    }

    /// <summary>The content's length in bytes.</summary>
    public long Length => Stream_.Length;

    private long Remaining => Math.Max(0, Stream_.Length - Stream_.Position);

    /// <summary>Reads the whole file into a new content, position 0; on failure the old content stays.</summary>
    /// <returns>True on success; a failure is logged at Error level.</returns>
    public bool Load(string FilePath)
    {
        try
        {
            Reset(File.ReadAllBytes(FilePath));
            return true;
        }
        catch (Exception exception) when (ArchiveWriteStream.IsFileFailure(exception))
        {
            DLogger.DError(exception.Message);
            return false;
        }
    }

    public bool CanRead() => Stream_.Position < Stream_.Length;

    /// <summary>The next byte; 255 at the end.</summary>
    public byte ReadInt8()
    {
        int value = Stream_.ReadByte();
        return value < 0 ? byte.MaxValue : (byte)value;
    }

    /// <summary>True only for the byte 1; false at the end.</summary>
    public bool ReadBool() => Stream_.ReadByte() == 1;

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Fill(sizeof(short)));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Fill(sizeof(int)));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32LittleEndian(Fill(sizeof(uint)));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Fill(sizeof(long)));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Fill(sizeof(float)));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Fill(sizeof(double)));

    /// <summary>An Int16 byte count, then that many bytes of UTF-8; never null.</summary>
    /// <exception cref="InvalidDataException">for a negative count or one beyond the remaining bytes</exception>
    public string ReadString()
    {
        int count = ReadInt16();
        RequireCount(count, 1, "text");
        if (count == 0)
        {
            return string.Empty;
        }

        var content = Content();
        var text = Encoding.UTF8.GetString(content.Bytes, content.Offset + (int)Stream_.Position, count);
        Stream_.Position += count;
        return text;
    }

    /// <exception cref="FormatException">for a text that is not a decimal integer</exception>
    public BigInteger ReadBigInteger()
    {
        return BigInteger.Parse(ReadString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }

    public bool[]? ReadArrayBool() => ReadArray(1, ReadBool);

    public int[]? ReadArrayInt32() => ReadArray(sizeof(int), ReadInt32);

    // An element takes at least its Int16 count.
    public BigInteger[]? ReadArrayBigInteger() => ReadArray(sizeof(short), ReadBigInteger);

    public string[]? ReadArrayString() => ReadArray(sizeof(short), ReadString);

    public int[,]? ReadArray2Int32() => ReadArray2(sizeof(int), ReadInt32);

    public BigInteger[,]? ReadArray2BigInteger() => ReadArray2(sizeof(short), ReadBigInteger);

    /// <summary>An Int32 length, then a new stream over the next that many bytes, which it cannot read beyond.</summary>
    /// <exception cref="InvalidDataException">for a negative length or one beyond the remaining bytes</exception>
    public ArchiveReadStream ReadStream()
    {
        int length = ReadInt32();
        RequireCount(length, 1, "nested stream");
        var content = Content();
        var nested = new ArchiveReadStream(content.Bytes, content.Offset + (int)Stream_.Position, length);
        Stream_.Position += length;
        return nested;
    }

    public void Seek(long Offset, SeekOrigin Origin) => Stream_.Seek(Offset, Origin);

    /// <summary>A copy of the whole content.</summary>
    public byte[] GetRawBuffer() => Stream_.ToArray();

    /// <summary>Raises <see cref="InvalidDataException"/> when fewer than <paramref name="Bytes"/> bytes remain.</summary>
    internal void Require(long Bytes, string What)
    {
        if (Bytes > Remaining)
        {
            throw new InvalidDataException($"archive {What} needs {Bytes} bytes but {Remaining} remain");
        }
    }

    /// <summary>Checks a count read from the data: not negative, and its elements fit in what remains.</summary>
    internal void RequireCount(long Count, long BytesEach, string What)
    {
        if (Count < 0)
        {
            throw new InvalidDataException($"archive {What} count {Count} is negative");
        }

        Require(Count * BytesEach, What);
    }

    /// <summary>The content without a copy; the array may be shared with nested streams, which only read it.</summary>
    internal (byte[] Bytes, int Offset, int Count) Content()
    {
        Stream_.TryGetBuffer(out var content);
        return (content.Array ?? Array.Empty<byte>(), content.Offset, content.Count);
    }

    /// <summary>Replaces the content with the given bytes, position 0; the scratch buffer stays.</summary>
    internal void Reset(byte[] Content)
    {
        Stream_ = OpenView(Content, 0, Content.Length);
    }

    private static MemoryStream OpenView(byte[] Content, int Offset, int Count)
    {
        return new MemoryStream(Content, Offset, Count, writable: false, publiclyVisible: true);
    }

    /// <summary>Reads up to <paramref name="Count"/> bytes into the scratch buffer; bytes not delivered keep their old values.</summary>
    private ReadOnlySpan<byte> Fill(int Count)
    {
        _ = Stream_.Read(Buffer_, 0, Count);
        return Buffer_.AsSpan(0, Count);
    }

    private T[]? ReadArray<T>(int MinimumBytesEach, Func<T> ReadElement)
    {
        short count = ReadInt16();
        if (count == -1)
        {
            return null;
        }

        RequireCount(count, MinimumBytesEach, "array");
        var array = new T[count];
        for (int index = 0; index < count; index++)
        {
            array[index] = ReadElement();
        }

        return array;
    }

    private T[,]? ReadArray2<T>(int MinimumBytesEach, Func<T> ReadElement)
    {
        short rows = ReadInt16();
        if (rows == -1)
        {
            return null;
        }

        short columns = ReadInt16();
        RequireCount(rows, 0, "grid row");
        RequireCount(columns, (long)rows * MinimumBytesEach, "grid");
        var grid = new T[rows, columns];
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                grid[row, column] = ReadElement();
            }
        }

        return grid;
    }
}
