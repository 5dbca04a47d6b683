/*
 * Feeds hand-built bytes to DataTable.Parse and reads the rows back through Line, Value and Keys.
 * The bytes hold a column count, the column names, the column types and then rows up to the end of
 * the data. Rows are keyed by the Int column named "id", wherever it stands. A failed parse logs
 * an error and leaves the table unloaded with no rows.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class DataTableTests
{
    [Fact]
    public void RowsAreKeyedByIdInFileOrder()
    {
        var table = new DataTable("t.vt");

        Assert.True(table.Parse(new TableBytes(("id", DataType.Int)).Int(7).Int(3).ToArray()));

        Assert.Equal([7, 3], table.Keys());
        Assert.Equal(2, table.LineCount);
        Assert.Equal(7, table.Line(7)!.Get<int>("id"));
        Assert.Null(table.Line(5));
    }

    /// <summary>
    /// Type 9 is unknown, so the row carries no bytes for "odd" and reading it fails like a column
    /// that does not exist. The flag byte 2 shows that a value other than 1 can read as true.
    /// "Blüte" has 5 characters but 6 UTF-8 bytes, so the text length has to count bytes.
    /// </summary>
    [Fact]
    public void EveryCellKindReadsBackAndUnknownTypesAddNoCell()
    {
        var bytes = new TableBytes(("name", DataType.String), ("id", DataType.Int), ("small", DataType.Short), ("width", DataType.Byte),
                ("flag", DataType.Bool), ("big", DataType.BigInt), ("odd", (DataType)9), ("empty", DataType.String))
            .Text("Blüte").Int(-5).Short(-2).Byte(200).Byte(2).BigInt("123456789012345678901234567890").Text("")
            .ToArray();
        var table = new DataTable("cells.vt");

        Assert.True(table.Parse(bytes));

        var line = table.Line(-5)!;
        Assert.Equal("Blüte", line.Get<string>("name"));
        Assert.Equal((short)-2, line.Get<short>("small"));
        Assert.Equal((byte)200, line.Get<byte>("width"));
        Assert.True(line.Get<bool>("flag"));
        Assert.Equal(BigInteger.Parse("123456789012345678901234567890"), line.Get<BigInteger>("big"));
        Assert.Equal("", line.Get<string>("empty"));
        Assert.Equal("can't find key odd", Assert.Throws<DwenException>(() => line.Get<int>("odd")).Message);
    }

    /// <summary>
    /// A count of 200 read as a signed byte would be -56. Column 0 becomes an Int because the id
    /// must be one, and cell n holds the value n, so "c199" must give 199.
    /// </summary>
    [Fact]
    public void ColumnCountByteIsUnsigned()
    {
        var columns = Enumerable.Range(0, 200).Select(index => (index == 0 ? "id" : "c" + index, DataType.Byte)).ToArray();
        columns[0].Item2 = DataType.Int;
        var bytes = new TableBytes(columns).Int(1);
        for (var index = 1; index < 200; index++)
        {
            bytes.Byte((byte)index);
        }

        var table = new DataTable("wide.vt");

        Assert.True(table.Parse(bytes.ToArray()));
        Assert.Equal((byte)199, table.Value<byte>(1, "c199"));
    }

    [Fact]
    public void EmptyTableHasNoColumnsAndNoRows()
    {
        var table = new DataTable("empty.vt");

        // One zero byte is a valid table without columns, whereas an empty or null array has no
        // count to read and fails.
        Assert.True(table.Parse([0]));
        Assert.True(table.IsLoaded);
        Assert.Equal(0, table.LineCount);
        Assert.False(new DataTable("none.vt").Parse([]));
        Assert.False(new DataTable("none.vt").Parse(null));
    }

    /// <summary>
    /// In the first case the spare byte after zero columns starts a row that has no id. In "last
    /// row cut short" the Short(5) announces five bytes of text that do not follow. The big number
    /// case has an empty message, which matches any text, so it just requires that an error was
    /// logged.
    /// </summary>
    public static TheoryData<string, byte[], string> BrokenTables => new()
    {
        { "no columns but a byte", [0, 1], "can't find key id" },
        { "column named twice", new TableBytes(("id", DataType.Int), ("name", DataType.String), ("name", DataType.String)).Int(1).Text("a").Text("b").ToArray(), "repeat key : name" },
        { "id repeated", new TableBytes(("id", DataType.Int)).Int(4).Int(4).ToArray(), "repeat id : 4" },
        { "last row cut short", new TableBytes(("id", DataType.Int), ("name", DataType.String)).Int(1).Text("ok").Int(2).Short(5).ToArray(), "read past the end" },
        { "negative text length", new TableBytes(("id", DataType.Int), ("name", DataType.String)).Int(1).Short(-1).ToArray(), "negative text length" },
        { "id of another kind", new TableBytes(("id", DataType.Short)).Short(1).ToArray(), "unexpected type : Int32 in id" },
        { "big number that is no number", new TableBytes(("id", DataType.Int), ("big", DataType.BigInt)).Int(1).BigInt("12x").ToArray(), "" },
        { "header cut inside a name", [1, 5, 0, (byte)'i'], "read past the end" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void BrokenTableFailsWithItsErrorLogged(string Case, byte[] Bytes, string Message)
    {
        // The recorder has to exist before Parse runs, or the error line would be missed.
        using var log = new EngineLogRecorder();
        var table = new DataTable(Case);

        Assert.False(table.Parse(Bytes));

        Assert.False(table.IsLoaded);
        // Rows read before the fault are dropped too: the cut-short table had one complete row.
        Assert.Equal(0, table.LineCount);
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains(Message));
    }

    /// <summary>
    /// Cells are not converted, so a Short read as int raises, and the message names the type asked
    /// for. Value returns the default when the row is missing, before the column matters: row 9
    /// gives null for "name", which is no column here.
    /// </summary>
    [Fact]
    public void ReadingACellAsAnotherKindRaises()
    {
        var table = new DataTable("kinds.vt");
        Assert.True(table.Parse(new TableBytes(("id", DataType.Int), ("count", DataType.Short)).Int(1).Short(3).ToArray()));
        var line = table.Line(1)!;

        Assert.Equal("unexpected type : Int32 in count", Assert.Throws<DwenException>(() => line.Get<int>("count")).Message);
        Assert.Equal("unexpected type : String in id", Assert.Throws<DwenException>(() => line.Get<string>("id")).Message);
        Assert.Equal("can't find key price", Assert.Throws<DwenException>(() => line.Get<int>("price")).Message);
        Assert.Equal(0, table.Value<int>(9, "count"));
        Assert.Null(table.Value<string>(9, "name"));
    }
}
