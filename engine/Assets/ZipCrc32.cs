/*
 * Computes a CRC-32 over a byte span with lookup tables that are built once, when the type is
 * initialised, and only read after that. Of takes eight bytes a step, then finishes the tail one
 * byte at a time.
 */
namespace DwenEngine;

/// <summary>
/// The zip format's CRC-32 (reflected polynomial 0xEDB88320), the checksum a bundle carries of its bytes.
/// </summary>
internal static class ZipCrc32
{
    private const uint Polynomial = 0xEDB88320;

    // Eight tables read eight bytes a step: the bundles of a start come to some megabytes.
    private static readonly uint[][] Tables = BuildTables();

    public static uint Of(ReadOnlySpan<byte> data)
    {
        // Starts with all bits set and is inverted on return, so empty data gives 0.
        var crc = uint.MaxValue;
        var index = 0;
        for (; index + 8 <= data.Length; index += 8)
        {
            // The running value covers four bytes, so it is folded into the first four only.
            var low = crc ^ (uint)(data[index] | data[index + 1] << 8 | data[index + 2] << 16 | data[index + 3] << 24);
            crc = Tables[7][low & 0xFF] ^ Tables[6][(low >> 8) & 0xFF] ^ Tables[5][(low >> 16) & 0xFF] ^ Tables[4][low >> 24]
                ^ Tables[3][data[index + 4]] ^ Tables[2][data[index + 5]] ^ Tables[1][data[index + 6]] ^ Tables[0][data[index + 7]];
        }

        for (; index < data.Length; index++)
        {
            crc = Tables[0][(crc ^ data[index]) & 0xFF] ^ (crc >> 8);
        }

        return ~crc;
    }

    private static uint[][] BuildTables()
    {
        var tables = new uint[8][];
        tables[0] = new uint[256];
        for (uint value = 0; value < 256; value++)
        {
            var crc = value;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ Polynomial : crc >> 1;
            }

            tables[0][value] = crc;
        }

        for (var table = 1; table < 8; table++)
        {
            tables[table] = new uint[256];
            for (var value = 0; value < 256; value++)
            {
                var previous = tables[table - 1][value];
                // Entry b of table n is byte b followed by n zero bytes, so the first of eight
                // bytes uses table 7.
                tables[table][value] = (previous >> 8) ^ tables[0][previous & 0xFF];
            }
        }

        return tables;
    }
}
