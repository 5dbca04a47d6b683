using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using DwenEngine;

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

    // The content is a window of an array that nested streams share; nothing ever writes to it.
    private byte[] Content_;
    private int Start_;
    private int Length_;
    private long Position_;

    /// <summary>An empty stream whose content <see cref="Load"/> supplies later.</summary>
    public ArchiveReadStream()
        : this(Array.Empty<byte>())
    {
    }

    /// <summary>A stream over the given bytes, position 0; the array becomes the content.</summary>
    public ArchiveReadStream(byte[] Content)
        : this(Content, 0, Content.Length)
    {
    }

    private ArchiveReadStream(byte[] Content, int Start, int Length)
    {
        Content_ = Content;
        Start_ = Start;
        Length_ = Length;
    }

    /// <summary>The content's length in bytes.</summary>
    public long Length => Length_;

    private long Remaining => Math.Max(0, Length_ - Position_);

    /// <summary>Reads the whole file into a new content, position 0; on failure the old content stays.</summary>
    /// <returns>True on success; a failure is logged at Error level.</returns>
    public bool Load(string FilePath)
    {
        try
        {
            Reset(File.ReadAllBytes(FilePath));
            return true;
        }
        catch (Exception exception) when (AtomicFile.IsFileFailure(exception))
        {
            DLogger.DError(exception.Message);
            return false;
        }
    }

    public bool CanRead() => Position_ < Length_;

    /// <summary>The next byte; 255 at the end.</summary>
    public byte ReadInt8()
    {
        if (!CanRead())
        {
            return byte.MaxValue;
        }

        return Content_[Start_ + (int)Position_++];
    }

    /// <summary>True only for the byte 1; false at the end.</summary>
    public bool ReadBool() => CanRead() && Content_[Start_ + (int)Position_++] == 1;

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

        var text = Encoding.UTF8.GetString(Content_, Start_ + (int)Position_, count);
        Position_ += count;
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
        var nested = new ArchiveReadStream(Content_, Start_ + (int)Math.Min(Position_, Length_), length);
        Position_ += length;
        return nested;
    }

    /// <summary>Moves the position; beyond the end is allowed, reads there deliver nothing.</summary>
    /// <exception cref="IOException">for a position before the beginning</exception>
    public void Seek(long Offset, SeekOrigin Origin)
    {
        long position = Origin switch
        {
            SeekOrigin.Begin => Offset,
            SeekOrigin.Current => Position_ + Offset,
            SeekOrigin.End => Length_ + Offset,
            _ => throw new ArgumentOutOfRangeException(nameof(Origin)),
        };
        if (position < 0)
        {
            throw new IOException("archive stream cannot move before its beginning");
        }

        Position_ = position;
    }

    /// <summary>A copy of the whole content.</summary>
    public byte[] GetRawBuffer() => Content_.AsSpan(Start_, Length_).ToArray();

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
    internal (byte[] Bytes, int Offset, int Count) Content() => (Content_, Start_, Length_);

    /// <summary>Replaces the content with the given bytes, position 0; the scratch buffer stays.</summary>
    internal void Reset(byte[] Content)
    {
        Content_ = Content;
        Start_ = 0;
        Length_ = Content.Length;
        Position_ = 0;
    }

    /// <summary>Copies up to <paramref name="Count"/> bytes into the scratch buffer; bytes not delivered keep their old values.</summary>
    private ReadOnlySpan<byte> Fill(int Count)
    {
        int delivered = (int)Math.Min(Count, Remaining);
        if (delivered > 0)
        {
            Content_.AsSpan(Start_ + (int)Position_, delivered).CopyTo(Buffer_);
            Position_ += delivered;
        }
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
