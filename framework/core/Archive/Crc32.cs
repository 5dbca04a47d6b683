using System.Text;

namespace DwenFramework;

/// <summary>
/// The framework's own 32-bit checksum, stored in save archives and used for message keys. It runs the
/// table of the most-significant-bit-first CRC-32 polynomial, but first loads the leading bytes of the
/// data straight into the register, a zero byte ending that loading. Stored archives carry values made
/// this way, so no published CRC-32 can stand in for it.
/// </summary>
public static class Crc32
{
    private const uint Polynomial = 0x04C11DB7;

    private static readonly uint[] Crc32Table = BuildTable();

    /// <summary>The checksum of the whole buffer.</summary>
    public static uint Calculate(byte[] Buffer) => Calculate(Buffer, 0, Buffer.Length);

    /// <summary>The checksum of the UTF-8 bytes of the text.</summary>
    public static uint Calculate(string Name) => Calculate(Encoding.UTF8.GetBytes(Name));

    /// <summary>The checksum of <paramref name="Length"/> bytes from <paramref name="Start"/>; 0 for a range outside the buffer.</summary>
    /// <exception cref="ArgumentException">when the preload would need a byte beyond the buffer's end</exception>
    public static uint Calculate(byte[] Buffer, int Start, int Length) => Calculate((ReadOnlySpan<byte>)Buffer, Start, Length);

    /// <summary>As <see cref="Calculate(byte[], int, int)"/>, over a span.</summary>
    public static uint Calculate(ReadOnlySpan<byte> Buffer, int Start, int Length)
    {
        if (Start < 0 || Length < 0 || (long)Start + Length > Buffer.Length)
        {
            return 0;
        }

        // The first byte is always taken; up to three more follow it until a zero byte, which the loop takes instead.
        uint register = (uint)PreloadByte(Buffer, Start) << 24;
        int next = Start + 1;
        for (int shift = 16; shift >= 0; shift -= 8)
        {
            byte value = PreloadByte(Buffer, next);
            if (value == 0)
            {
                break;
            }

            register |= (uint)value << shift;
            next++;
        }

        register = ~register;
        int end = Start + Length;
        for (int index = next; index < end; index++)
        {
            register = Crc32Table[register >> 24] ^ ((register << 8) | Buffer[index]);
        }

        return ~register;
    }

    private static byte PreloadByte(ReadOnlySpan<byte> Buffer, int Index)
    {
        if (Index >= Buffer.Length)
        {
            throw new ArgumentException("checksum data too short: the preload needs a byte beyond its end");
        }

        return Buffer[Index];
    }

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint index = 0; index < table.Length; index++)
        {
            uint value = index << 24;
            for (int bit = 0; bit < 8; bit++)
            {
                value = (value & 0x80000000) != 0 ? (value << 1) ^ Polynomial : value << 1;
            }

            table[index] = value;
        }

        return table;
    }
}
