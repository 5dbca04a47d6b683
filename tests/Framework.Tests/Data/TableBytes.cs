/*
 * Builds a table in memory in the layout DataTable.Parse reads. The constructor writes the header,
 * then chained calls append cells, which must follow the column order because nothing here
 * compares them with the declared types. That freedom lets tests write broken rows.
 */
using System.Text;

namespace DwenFramework.Tests;

/// <summary>Writes data tables byte by byte for the parser's tests.</summary>
public sealed class TableBytes
{
    private readonly MemoryStream Stream_ = new();
    private readonly BinaryWriter Writer_;

    public TableBytes(params (string Name, DataType Type)[] columns)
    {
        Writer_ = new BinaryWriter(Stream_);
        Writer_.Write((byte)columns.Length);
        foreach (var (name, _) in columns)
        {
            Text(name);
        }

        foreach (var (_, type) in columns)
        {
            Writer_.Write((byte)type);
        }
    }

    public TableBytes Int(int value)
    {
        Writer_.Write(value);
        return this;
    }

    public TableBytes Short(short value)
    {
        Writer_.Write(value);
        return this;
    }

    public TableBytes Byte(byte value)
    {
        Writer_.Write(value);
        return this;
    }

    /// <summary>
    /// The prefix is a little-endian short counting UTF-8 bytes, not characters.
    /// </summary>
    public TableBytes Text(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        Writer_.Write((short)bytes.Length);
        Writer_.Write(bytes);
        return this;
    }

    /// <summary>
    /// Digits travel as text behind a one-byte length, so at most 255 bytes fit.
    /// </summary>
    public TableBytes BigInt(string digits)
    {
        var bytes = Encoding.UTF8.GetBytes(digits);
        Writer_.Write((byte)bytes.Length);
        Writer_.Write(bytes);
        return this;
    }

    public byte[] ToArray()
    {
        Writer_.Flush();
        return Stream_.ToArray();
    }
}
