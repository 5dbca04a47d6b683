using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// The growable little-endian byte stream that save records are written into. It knows nothing of
/// keys or headers; it only turns values into bytes.
/// </summary>
public sealed class ArchiveWriteStream
{
    // Texts of up to this many UTF-8 bytes are encoded on the stack.
    private const int StackTextBytes = 512;

    private readonly MemoryStream Stream_ = new();

    /// <summary>The content's length in bytes.</summary>
    public long Length => Stream_.Length;

    public void WriteInt8(byte Value) => Stream_.WriteByte(Value);

    public void WriteBool(bool Value) => Stream_.WriteByte(Value ? (byte)1 : (byte)0);

    public void WriteInt16(short Value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(short)];
        BinaryPrimitives.WriteInt16LittleEndian(bytes, Value);
        Stream_.Write(bytes);
    }

    public void WriteInt32(int Value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, Value);
        Stream_.Write(bytes);
    }

    public void WriteUInt32(uint Value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Value);
        Stream_.Write(bytes);
    }

    public void WriteInt64(long Value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        BinaryPrimitives.WriteInt64LittleEndian(bytes, Value);
        Stream_.Write(bytes);
    }

    public void WriteFloat(float Value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, Value);
        Stream_.Write(bytes);
    }

    public void WriteDouble(double Value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(double)];
        BinaryPrimitives.WriteDoubleLittleEndian(bytes, Value);
        Stream_.Write(bytes);
    }

    /// <summary>The text's UTF-8 bytes after their count as Int16.</summary>
    /// <exception cref="ArgumentNullException">for a null text</exception>
    /// <exception cref="ArgumentException">for a text of more than 32,767 UTF-8 bytes</exception>
    public void WriteString(string Value)
    {
        ArgumentNullException.ThrowIfNull(Value);
        if (Value.Length * 3 <= StackTextBytes)
        {
            // Short texts (every key) go in one pass: a character takes at most three UTF-8 bytes.
            Span<byte> counted = stackalloc byte[sizeof(short) + (Value.Length * 3)];
            int written = Encoding.UTF8.GetBytes(Value, counted[sizeof(short)..]);
            BinaryPrimitives.WriteInt16LittleEndian(counted, (short)written);
            Stream_.Write(counted[..(sizeof(short) + written)]);
            return;
        }

        int count = Encoding.UTF8.GetByteCount(Value);
        WriteCount(count, "text");
        Span<byte> bytes = count <= StackTextBytes ? stackalloc byte[count] : new byte[count];
        Encoding.UTF8.GetBytes(Value, bytes);
        Stream_.Write(bytes);
    }

    public void WriteBigInteger(BigInteger Value) => WriteString(Value.ToString(CultureInfo.InvariantCulture));

    public void WriteArrayBool(bool[]? Value) => WriteArray(Value, WriteBool);

    public void WriteArrayInt32(int[]? Value) => WriteArray(Value, WriteInt32);

    public void WriteArrayBigInteger(BigInteger[]? Value) => WriteArray(Value, WriteBigInteger);

    /// <exception cref="ArgumentNullException">for a null text among the elements</exception>
    public void WriteArrayString(string[]? Value) => WriteArray(Value, WriteString);

    public void WriteArray2Int32(int[,]? Value) => WriteArray2(Value, WriteInt32);

    public void WriteArray2BigInteger(BigInteger[,]? Value) => WriteArray2(Value, WriteBigInteger);

    /// <summary>The other stream's whole content (whatever its position) after its length as Int32.</summary>
    public void WriteStream(ArchiveWriteStream Stream)
    {
        int length = checked((int)Stream.Length);
        WriteInt32(length);
        Stream_.Write(Stream.Stream_.GetBuffer(), 0, length);
    }

    /// <summary>
    /// Starts a nested stream written in place: room for its length, which <see cref="EndNested"/> fills in.
    /// The bytes come out as <see cref="WriteStream"/> writes them, without a stream and a copy per record.
    /// </summary>
    /// <returns>Where the length stands, for <see cref="EndNested"/>.</returns>
    public long BeginNested()
    {
        var start = Stream_.Position;
        WriteInt32(0);
        return start;
    }

    /// <summary>Writes the length of everything written since <see cref="BeginNested"/> returned <paramref name="Start"/>.</summary>
    public void EndNested(long Start)
    {
        var end = Stream_.Position;
        Stream_.Position = Start;
        WriteInt32(checked((int)(end - Start - sizeof(int))));
        Stream_.Position = end;
    }

    public void Seek(long Offset, SeekOrigin Origin) => Stream_.Seek(Offset, Origin);

    /// <summary>Empties the stream, keeping its memory for the next content.</summary>
    public void Clear() => Stream_.SetLength(0);

    /// <summary>A copy of the whole content.</summary>
    public byte[] GetRawBuffer() => Stream_.ToArray();

    /// <summary>The whole content without a copy, valid until the next write.</summary>
    public ReadOnlySpan<byte> Content => EditableContent;

    /// <summary>The whole content without a copy, for a header filled in after the records.</summary>
    internal Span<byte> EditableContent => Stream_.GetBuffer().AsSpan(0, checked((int)Stream_.Length));

    /// <summary>
    /// Writes the whole content to the file. The bytes go to a temporary file beside it, which is
    /// flushed to disk and then renamed over the file, so a crash leaves either the old or the new file whole.
    /// </summary>
    /// <returns>True on success; a failure is logged at Error level.</returns>
    public bool Save(string FilePath) => Save(FilePath, out _);

    /// <summary>As <see cref="Save(string)"/>, giving the file system's reason when the file could not be written.</summary>
    public bool Save(string FilePath, out string? Failure) => AtomicFile.TryWriteAllBytes(FilePath, Content, out Failure);

    private void WriteArray<T>(T[]? Value, Action<T> WriteElement)
    {
        if (Value == null)
        {
            WriteInt16(-1);
            return;
        }

        WriteCount(Value.Length, "array");
        foreach (var element in Value)
        {
            WriteElement(element);
        }
    }

    private void WriteArray2<T>(T[,]? Value, Action<T> WriteElement)
    {
        if (Value == null)
        {
            WriteInt16(-1);
            return;
        }

        int rows = Value.GetLength(0);
        int columns = Value.GetLength(1);
        CheckCount(rows, "grid row");
        CheckCount(columns, "grid column");
        WriteInt16((short)rows);
        WriteInt16((short)columns);
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                WriteElement(Value[row, column]);
            }
        }
    }

    /// <summary>Writes a count as Int16, refusing one that does not fit.</summary>
    internal void WriteCount(int Count, string What)
    {
        CheckCount(Count, What);
        WriteInt16((short)Count);
    }

    private static void CheckCount(int Count, string What)
    {
        if (Count > short.MaxValue)
        {
            throw new ArgumentException($"archive {What} count {Count} exceeds {short.MaxValue}");
        }
    }
}
