/*
 * Turns a table's bytes into rows that can be looked up by id. Parse runs three readers in the
 * order of the format: names, types, rows. They share one cursor into the buffer, which moves
 * forward with each read, so changing the order of reads would misplace all that follow. Malformed
 * input the readers detect is thrown, and Parse logs it and returns false.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace DwenFramework;

/// <summary>
/// A binary data table: a column count byte, the column names, one type byte per column, then rows
/// of cells up to the end of the bytes. Rows are keyed by their Int column "id", in file order.
/// </summary>
public sealed class DataTable
{
    /// <summary>
    /// Offset of the next unread byte; Parse resets it and Take alone advances it.
    /// </summary>
    private int Index_;
    private byte[] Buffer_ = [];
    private readonly List<string> Keys_ = new();
    private readonly OrderedDictionary<int, DataLine> DataLines_ = new();

    public DataTable(string Name)
    {
        this.Name = Name;
    }

    public string Name { get; }

    public bool IsLoaded { get; private set; }

    public int LineCount => IsLoaded ? DataLines_.Count : 0;

    public bool Parse(byte[]? Bytes)
    {
        // Returns before the reset below, so null or empty bytes leave an earlier load as it was.
        if (Bytes == null || Bytes.Length == 0)
        {
            return false;
        }

        IsLoaded = false;
        Keys_.Clear();
        DataLines_.Clear();
        Index_ = 0;
        Buffer_ = Bytes;
        try
        {
            ReadRows(ReadColumnTypes(ReadColumnNames()));
        }
        catch (Exception exception) when (exception is DwenException or FormatException or OverflowException)
        {
            DLogger.DError(exception.Message);
            return false;
        }

        IsLoaded = true;
        return true;
    }

    public DataLine? Line(int Id) => DataLines_.GetValueOrDefault(Id);

    public int[] Keys() => [.. DataLines_.Keys];

    /// <summary>
    /// An unknown id gives default, but a missing column or a T other than the cell's exact type
    /// throws: a Short cell can't be read as int.
    /// </summary>
    public T? Value<T>(int Id, string Key)
    {
        var line = Line(Id);
        return line == null ? default : line.Get<T>(Key);
    }

    private int ReadColumnNames()
    {
        int count = ReadByte();
        for (var column = 0; column < count; column++)
        {
            Keys_.Add(ReadText(ReadInt16()));
        }

        return count;
    }

    private DataType[] ReadColumnTypes(int count)
    {
        var types = new DataType[count];
        for (var column = 0; column < count; column++)
        {
            types[column] = (DataType)ReadByte();
        }

        return types;
    }

    private void ReadRows(DataType[] types)
    {
        // Rows have no count or separator: an Int id and the String "ab" take 4 + 2 + 2 = 8 bytes,
        // and the next row starts right there.
        while (Index_ < Buffer_.Length)
        {
            var line = new DataLine();
            for (var column = 0; column < types.Length; column++)
            {
                var cell = ReadCell(types[column]);
                // A type byte outside DataType yields null and consumes no bytes, so the row
                // simply lacks that column.
                if (cell != null)
                {
                    line.Add(Keys_[column], cell);
                }
            }

            var id = line.Get<int>("id");
            if (!DataLines_.TryAdd(id, line))
            {
                throw new DwenException("repeat id : " + id + " in " + Name);
            }
        }
    }

    private BaseDataEntity? ReadCell(DataType type) => type switch
    {
        DataType.Int => new DataEntity<int>(ReadInt32()),
        DataType.Short => new DataEntity<short>(ReadInt16()),
        DataType.Byte => new DataEntity<byte>(ReadByte()),
        DataType.Bool => new DataEntity<bool>(ReadByte() != 0),
        DataType.String => new DataEntity<string>(ReadText(ReadInt16())),
        DataType.BigInt => new DataEntity<BigInteger>(BigNumHelper.ToBigInt(ReadText(ReadByte()))),
        _ => null,
    };

    private ReadOnlySpan<byte> Take(int length)
    {
        // With 10 bytes and the cursor at 8, a length of 3 exceeds the 2 left and throws before
        // the cursor moves.
        if (length > Buffer_.Length - Index_)
        {
            throw new DwenException("read past the end of " + Name + " at " + Index_);
        }

        var span = Buffer_.AsSpan(Index_, length);
        Index_ += length;
        return span;
    }

    private byte ReadByte() => Take(1)[0];

    private short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    private int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    private string ReadText(int length)
    {
        // The signed 16-bit prefix can be negative, which Take's upper-bound check would let
        // through.
        if (length < 0)
        {
            throw new DwenException("negative text length " + length + " in " + Name + " at " + Index_);
        }

        return Encoding.UTF8.GetString(Take(length));
    }
}
