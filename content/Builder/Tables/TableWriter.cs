/*
 * Write puts the header and the cells into a memory stream and returns its bytes, which
 * TableBuilder adds to a bundle. No row count is written, and each row must hold one value per
 * column. The values must be boxed as TableSource.ReadCell made them, since WriteCell unboxes by
 * column type.
 */
using System.Text;

namespace DwenContent;

/// <summary>
/// Writes a table in the game's binary form, little-endian: the column count byte, each column name
/// (Int16 length and UTF-8), one type byte per column, then the rows' cells in column order.
/// </summary>
public static class TableWriter
{
    /// <summary>
    /// The largest length the Int16 prefix can hold; TableValidator tests cells against it
    /// beforehand.
    /// </summary>
    public const int MaxTextBytes = short.MaxValue;

    public static byte[] Write(IReadOnlyList<TableColumn> columns, IEnumerable<object[]> rows)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write((byte)columns.Count);
        foreach (var column in columns)
        {
            WriteText(writer, column.Name);
        }

        foreach (var column in columns)
        {
            writer.Write((byte)column.Type);
        }

        foreach (var row in rows)
        {
            for (var index = 0; index < columns.Count; index++)
            {
                WriteCell(writer, columns[index].Type, row[index]);
            }
        }

        writer.Flush();
        return stream.ToArray();
    }

    private static void WriteCell(BinaryWriter writer, CellType type, object value)
    {
        // Unboxing needs the exact type: a boxed short in an int column throws.
        switch (type)
        {
            case CellType.Int:
                writer.Write((int)value);
                break;
            case CellType.Short:
                writer.Write((short)value);
                break;
            case CellType.Byte:
                writer.Write((byte)value);
                break;
            case CellType.Bool:
                writer.Write((byte)((bool)value ? 1 : 0));
                break;
            case CellType.Text:
                WriteText(writer, (string)value);
                break;
            case CellType.BigInt:
                var digits = Encoding.UTF8.GetBytes((string)value);
                // A bigint has a one-byte length, unlike a text: "1000" becomes the byte 4 and
                // four digits. ReadCell's limit of 255 keeps the length from wrapping.
                writer.Write((byte)digits.Length);
                writer.Write(digits);
                break;
        }
    }

    private static void WriteText(BinaryWriter writer, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > MaxTextBytes)
        {
            throw new ArgumentException($"a text of {bytes.Length} bytes does not fit a table cell");
        }

        // The length counts bytes, not characters; "ab" is written as 2, 0, 97, 98.
        writer.Write((short)bytes.Length);
        writer.Write(bytes);
    }
}
