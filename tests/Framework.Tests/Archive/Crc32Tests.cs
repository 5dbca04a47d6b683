/*
 * Checks Crc32.Calculate in its byte array, text and range forms against fixed results. The
 * checksum starts from a preload taken from the data itself, so the tests also cover zero bytes
 * within it and buffers too short for it.
 */
using System.Text;

namespace DwenFramework.Tests;

public sealed class Crc32Tests
{
    /// <summary>
    /// "abcd" only fills the preload and comes back unchanged as 0x61626364, first byte highest.
    /// </summary>
    public static TheoryData<string, uint> Vectors => new()
    {
        { "123456789", 0x74527081 },
        { "abcd", 0x61626364 },
        { "abcdefgh", 0x582A5423 },
        { "a\0cdefgh", 0xA4C987F4 },
        { "\0\0\0\0", 0x489B82FF },
        { "abc\0", 0x7BF09B6B },
        { "hello world", 0xB3A4E598 },
        { "hello", 0x5E36070B },
        // With four zero bytes appended the preload cancels out and the published CRC-32/BZIP2 of the data remains.
        { "123456789\0\0\0\0", 0xFC891918 },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void ChecksumsMatchTheFrameworkVectors(string Data, uint Expected)
    {
        Assert.Equal(Expected, Crc32.Calculate(Encoding.ASCII.GetBytes(Data)));
        Assert.Equal(Expected, Crc32.Calculate(Data));
    }

    [Fact]
    public void RangeStartingInsideTheBufferCoversOnlyItsBytes()
    {
        var buffer = Encoding.ASCII.GetBytes("xx123456789");

        Assert.Equal(0x74527081u, Crc32.Calculate(buffer, 2, 9));
    }

    /// <summary>
    /// Start 2 with length 5 ends at 7 in a buffer of 6; such ranges return zero and do not throw.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(-1, 3)]
    [InlineData(0, -1)]
    public void RangeOutsideTheBufferGivesZero(int Start, int Length)
    {
        Assert.Equal(0u, Crc32.Calculate(new byte[6], Start, Length));
    }

    /// <summary>
    /// The preload looks for four bytes whatever Length says, so even an empty range at the end of
    /// the buffer throws.
    /// </summary>
    public static TheoryData<byte[], int, int> PreloadsPastTheEnd => new()
    {
        { [0x61], 0, 1 },
        { [0x61, 0x62], 0, 2 },
        { [0x61, 0x62, 0x63], 0, 3 },
        { [0x61, 0x62], 2, 0 },
        { [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(PreloadsPastTheEnd))]
    public void PreloadThatWouldReadBeyondTheBufferFails(byte[] Buffer, int Start, int Length)
    {
        Assert.Throws<ArgumentException>(() => Crc32.Calculate(Buffer, Start, Length));
    }

    [Fact]
    public void PreloadStoppedByAZeroByteNeedsNoMoreData()
    {
        // The 0x63 lies outside the range and must not affect the result.
        Assert.Equal(Crc32.Calculate([0x61, 0x00]), Crc32.Calculate([0x61, 0x00, 0x63], 0, 2));
    }
}
