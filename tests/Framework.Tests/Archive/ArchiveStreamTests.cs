/*
 * Pins the byte format that ArchiveWriteStream writes and ArchiveReadStream reads: exact bytes
 * first, then a round trip, then reads past the end, damaged counts and seeking. The theory tables
 * pair a delegate with bytes, and each row runs against a fresh stream, so rows share no position
 * or content. Most reader tests feed the reader from a writer's GetRawBuffer. Values carry no type
 * tag or name in the bytes, so reads have to follow the order and types of the writes.
 */
using System.Numerics;

namespace DwenFramework.Tests;

public sealed class ArchiveStreamTests
{
    /// <summary>
    /// Text is prefixed with its count of UTF-8 bytes, not characters: 171 times "é" is 342 bytes,
    /// hence 0x56, 0x01. A lone surrogate becomes the three bytes of the replacement character. A
    /// null array is the count -1, which keeps it apart from an empty one with count 0. Grids store
    /// both dimensions and then the cells row by row, and a nested stream has a four-byte length
    /// instead of a two-byte one.
    /// </summary>
    public static TheoryData<Action<ArchiveWriteStream>, byte[]> Encodings => new()
    {
        { stream => stream.WriteInt32(1), [0x01, 0x00, 0x00, 0x00] },
        { stream => stream.WriteInt16(-1), [0xFF, 0xFF] },
        { stream => stream.WriteUInt32(0xE4F7B932), [0x32, 0xB9, 0xF7, 0xE4] },
        { stream => stream.WriteInt64(-2), [0xFE, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF] },
        { stream => stream.WriteFloat(1f), [0x00, 0x00, 0x80, 0x3F] },
        { stream => stream.WriteDouble(-2d), [0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0xC0] },
        { stream => stream.WriteBool(true), [0x01] },
        { stream => stream.WriteString("abc"), [0x03, 0x00, 0x61, 0x62, 0x63] },
        { stream => stream.WriteString(string.Empty), [0x00, 0x00] },
        { stream => stream.WriteString("é"), [0x02, 0x00, 0xC3, 0xA9] },
        { stream => stream.WriteString("\U0001F600"), [0x04, 0x00, 0xF0, 0x9F, 0x98, 0x80] },
        { stream => stream.WriteString("\uD800"), [0x03, 0x00, 0xEF, 0xBF, 0xBD] },
        // Either side of the length up to which a text is encoded in one pass.
        { stream => stream.WriteString(new string('x', 170)), [0xAA, 0x00, .. Enumerable.Repeat((byte)'x', 170)] },
        { stream => stream.WriteString(new string('é', 171)), [0x56, 0x01, .. Enumerable.Range(0, 171).SelectMany(_ => new byte[] { 0xC3, 0xA9 })] },
        { stream => stream.WriteBigInteger(-12), [0x03, 0x00, (byte)'-', (byte)'1', (byte)'2'] },
        { stream => stream.WriteArrayInt32(null), [0xFF, 0xFF] },
        { stream => stream.WriteArrayInt32([]), [0x00, 0x00] },
        { stream => stream.WriteArrayBool([true, false]), [0x02, 0x00, 0x01, 0x00] },
        { stream => stream.WriteArray2Int32(null), [0xFF, 0xFF] },
        { stream => stream.WriteArray2Int32(new int[0, 3]), [0x00, 0x00, 0x03, 0x00] },
        {
            stream => stream.WriteArray2Int32(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }),
            [0x02, 0x00, 0x03, 0x00, 1, 0, 0, 0, 2, 0, 0, 0, 3, 0, 0, 0, 4, 0, 0, 0, 5, 0, 0, 0, 6, 0, 0, 0]
        },
        { stream => stream.WriteStream(new ArchiveWriteStream()), [0x00, 0x00, 0x00, 0x00] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void ValuesAreWrittenLittleEndianWithInt16Counts(Action<ArchiveWriteStream> Write, byte[] Expected)
    {
        var stream = new ArchiveWriteStream();

        Write(stream);

        // The whole buffer is compared, so a surplus byte or padding fails the row as surely as a
        // wrong value.
        Assert.Equal(Expected, stream.GetRawBuffer());
    }

    [Fact]
    public void EveryPrimitiveReadsBackWhatWasWritten()
    {
        // 10 to the power of 40 does not fit in 64 bits, so a big integer stored through a long
        // would fail here.
        var grid = new BigInteger[,] { { 1, -2 }, { BigInteger.Pow(10, 40), 0 } };
        var writer = new ArchiveWriteStream();
        // 200 is above the signed byte range; it has to come back as 200 and not as -56.
        writer.WriteInt8(200);
        writer.WriteBool(true);
        writer.WriteInt16(-300);
        writer.WriteInt32(int.MinValue);
        writer.WriteUInt32(uint.MaxValue);
        writer.WriteInt64(long.MaxValue);
        writer.WriteFloat(1.5f);
        writer.WriteDouble(Math.PI);
        writer.WriteString("héllo");
        writer.WriteBigInteger(BigInteger.Parse("-123456789012345678901234567890"));
        writer.WriteArrayBool([true, false, true]);
        writer.WriteArrayInt32([7, -8]);
        writer.WriteArrayBigInteger([5, BigInteger.MinusOne]);
        writer.WriteArrayString(["a", string.Empty]);
        writer.WriteArray2Int32(new[,] { { 1, 2, 3 }, { 4, 5, 6 } });
        writer.WriteArray2BigInteger(grid);
        // A null array goes last, so its count of -1 is the final content and the reader has to
        // return null rather than an empty array.
        writer.WriteArrayString(null);

        var reader = new ArchiveReadStream(writer.GetRawBuffer());

        Assert.Equal(200, reader.ReadInt8());
        Assert.True(reader.ReadBool());
        Assert.Equal(-300, reader.ReadInt16());
        Assert.Equal(int.MinValue, reader.ReadInt32());
        Assert.Equal(uint.MaxValue, reader.ReadUInt32());
        Assert.Equal(long.MaxValue, reader.ReadInt64());
        Assert.Equal(1.5f, reader.ReadFloat());
        Assert.Equal(Math.PI, reader.ReadDouble());
        Assert.Equal("héllo", reader.ReadString());
        Assert.Equal(BigInteger.Parse("-123456789012345678901234567890"), reader.ReadBigInteger());
        Assert.Equal<bool[]?>([true, false, true], reader.ReadArrayBool());
        Assert.Equal<int[]?>([7, -8], reader.ReadArrayInt32());
        Assert.Equal<BigInteger[]?>([5, BigInteger.MinusOne], reader.ReadArrayBigInteger());
        Assert.Equal<string[]?>(["a", string.Empty], reader.ReadArrayString());
        Assert.Equal(new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, reader.ReadArray2Int32());
        Assert.Equal(grid, reader.ReadArray2BigInteger());
        Assert.Null(reader.ReadArrayString());
        // Nothing may be left over: this catches a read that returned the right value but consumed
        // too few bytes.
        Assert.False(reader.CanRead());
    }

    [Fact]
    public void ReadsPastTheEndKeepWhatEarlierReadsLeftInTheScratchBuffer()
    {
        // The first Int32 fills the scratch buffer with 44 33 22 11. The Int16 replaces only its
        // first two bytes, giving 66 55 22 11. The next Int32 finds no data left and decodes those
        // stale bytes, hence 0x11225566.
        var reader = new ArchiveReadStream([0x44, 0x33, 0x22, 0x11, 0x66, 0x55]);

        Assert.Equal(0x11223344, reader.ReadInt32());
        Assert.Equal(0x5566, reader.ReadInt16());
        Assert.Equal(0x11225566, reader.ReadInt32());
        // Single-byte reads at the end do not use the stale bytes: an Int8 gives 255 and a bool
        // gives false. A caller can tell a missing byte from a real 255 only by asking CanRead
        // first.
        Assert.Equal(255, reader.ReadInt8());
        Assert.False(reader.ReadBool());
    }

    [Fact]
    public void ZeroLengthNestedStreamReadsBackEmpty()
    {
        var writer = new ArchiveWriteStream();
        // Writes only the four-byte length of zero. The 9 behind it shows whether the outer reader
        // stops right after that prefix.
        writer.WriteStream(new ArchiveWriteStream());
        writer.WriteInt8(9);
        var reader = new ArchiveReadStream(writer.GetRawBuffer());

        var nested = reader.ReadStream();

        Assert.False(nested.CanRead());
        Assert.Equal(0, nested.Length);
        Assert.Equal(9, reader.ReadInt8());
    }

    [Fact]
    public void NestedStreamEndsAtItsOwnLength()
    {
        var inner = new ArchiveWriteStream();
        inner.WriteInt16(0x0102);
        var writer = new ArchiveWriteStream();
        writer.WriteStream(inner);
        // Filler behind the nested stream: if the nested reader ran on into the outer data, its
        // third byte would be 0x7F instead of 255.
        writer.WriteInt32(0x7F7F7F7F);
        var reader = new ArchiveReadStream(writer.GetRawBuffer());

        var nested = reader.ReadStream();

        Assert.Equal(0x0102, nested.ReadInt16());
        Assert.Equal(255, nested.ReadInt8());
        Assert.Equal([0x02, 0x01], nested.GetRawBuffer());
        // The outer reader has already moved past the nested bytes, so reading the nested stream,
        // even beyond its end, does not shift it.
        Assert.Equal(0x7F7F7F7F, reader.ReadInt32());
    }

    // Counts that claim more than the data holds, or less than nothing, are refused before any allocation.
    public static TheoryData<byte[], Func<ArchiveReadStream, object?>> HostileCounts => new()
    {
        { [0x05, 0x00, 0x61, 0x62], stream => stream.ReadString() },
        { [0xFE, 0xFF], stream => stream.ReadString() },
        { [0xFF, 0x7F, 0x01], stream => stream.ReadArrayBool() },
        { [0x02, 0x00, 1, 0, 0, 0, 2, 0, 0], stream => stream.ReadArrayInt32() },
        { [0xFE, 0xFF], stream => stream.ReadArrayInt32() },
        { [0xFF, 0x7F], stream => stream.ReadArrayString() },
        { [0xFF, 0x7F], stream => stream.ReadArrayBigInteger() },
        { [0xFF, 0x7F, 0xFF, 0x7F, 0, 0, 0, 0], stream => stream.ReadArray2Int32() },
        { [0x01, 0x00, 0xFF, 0xFF], stream => stream.ReadArray2Int32() },
        { [0xFF, 0x7F, 0xFF, 0x7F], stream => stream.ReadArray2BigInteger() },
        { [0xFF, 0xFF, 0xFF, 0x7F, 0x00], stream => stream.ReadStream() },
        { [0xFF, 0xFF, 0xFF, 0xFF], stream => stream.ReadStream() },
    };

    /// <summary>
    /// For example, 05 00 61 62 claims five bytes of text where two remain, and 02 00 claims eight
    /// bytes of Int32 data where seven remain. The count -2 is refused for arrays although -1
    /// stands for null. In a grid, a second count of -1 is refused as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileCounts))]
    public void CountsBeyondTheDataAreRefused(byte[] Content, Func<ArchiveReadStream, object?> Read)
    {
        // Built outside the assertion, so the exception has to come from the read and not from the
        // constructor.
        var reader = new ArchiveReadStream(Content);

        Assert.Throws<InvalidDataException>(() => Read(reader));
    }

    /// <summary>
    /// The text "12x" has a valid length prefix, so the count check passes and the failure comes
    /// from parsing. That is why a FormatException is expected here and not the
    /// InvalidDataException of a bad count.
    /// </summary>
    [Fact]
    public void BigIntegerTextThatIsNotDecimalIsRefused()
    {
        var writer = new ArchiveWriteStream();
        writer.WriteString("12x");

        Assert.Throws<FormatException>(() => new ArchiveReadStream(writer.GetRawBuffer()).ReadBigInteger());
    }

    /// <summary>
    /// Counts are signed 16-bit values, so 32767 is the largest that fits and each oversized row
    /// uses 32768; the last one puts it in the second dimension only. A null text is refused, even
    /// inside an array, whereas a null array has an encoding of its own.
    /// </summary>
    public static TheoryData<Action<ArchiveWriteStream>> Unwritable => new()
    {
        stream => stream.WriteString(null!),
        stream => stream.WriteArrayString(["a", null!]),
        stream => stream.WriteString(new string('x', short.MaxValue + 1)),
        stream => stream.WriteArrayInt32(new int[short.MaxValue + 1]),
        stream => stream.WriteArray2Int32(new int[1, short.MaxValue + 1]),
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void ValuesThatDoNotFitTheirCountsAreRefused(Action<ArchiveWriteStream> Write)
    {
        var stream = new ArchiveWriteStream();

        // ThrowsAny also accepts subclasses, so null values and oversized ones may raise different
        // kinds of ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => Write(stream));
    }

    [Fact]
    public void ReadSeekMovesThePositionFromEachOrigin()
    {
        var reader = new ArchiveReadStream([1, 2, 3, 4]);

        // Two back from the end of four bytes is position 2, where 03 04 reads as 0x0403. The next
        // two seeks, 1 from the start and then 1 further, arrive at position 2 again.
        reader.Seek(-2, SeekOrigin.End);
        Assert.Equal(0x0403, reader.ReadInt16());
        reader.Seek(1, SeekOrigin.Begin);
        reader.Seek(1, SeekOrigin.Current);
        Assert.Equal(3, reader.ReadInt8());
        // Seeking beyond the end is allowed and only leaves nothing to read. The Int16 that
        // follows repeats 0x0403 from the scratch buffer, while a position before the start
        // throws.
        reader.Seek(10, SeekOrigin.Begin);
        Assert.False(reader.CanRead());
        Assert.Equal(255, reader.ReadInt8());
        Assert.Equal(0x0403, reader.ReadInt16());
        Assert.Throws<IOException>(() => reader.Seek(-1, SeekOrigin.Begin));
    }

    [Fact]
    public void SeekOverwritesInPlace()
    {
        var stream = new ArchiveWriteStream();
        stream.WriteInt32(0);
        stream.WriteInt8(7);

        // Going back and writing two bytes changes only those two. Length and GetRawBuffer still
        // cover all five bytes, not just those up to the current position.
        stream.Seek(0, SeekOrigin.Begin);
        stream.WriteInt16(0x0201);

        Assert.Equal([0x01, 0x02, 0x00, 0x00, 0x07], stream.GetRawBuffer());
        Assert.Equal(5, stream.Length);
    }
}
