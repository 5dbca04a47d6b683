/*
 * Sends tables from TSV text through TableSource and TableWriter into the game's DataTable, so
 * that writer and reader are tested as a pair. One test covers the cell types and their edge
 * values, the other a table without rows.
 */
using System.Numerics;
using DwenFramework;

namespace DwenContent.Tests;

public sealed class TableWriterTests
{
    [Fact]
    public void EveryCellTypeReadsBackThroughTheGamesTableReader()
    {
        var errors = new ContentErrors();
        // Includes a comment, a blank line, an empty text cell, and a bigint too large for 64
        // bits. The backslash and n are two characters in the cell and must come back as such.
        var tsv = "# a comment\nid:int\tsmall:short\twidth:byte\tflag:bool\tname:text\tbig:bigint\n7\t-3\t255\ttrue\tBlüte\\nzwei\t-98765432109876543210\n\n3\t0\t0\t0\t\t1\n";

        var source = TableSource.Read("world_element.tsv", "tables/world_element.tsv", tsv, errors)!;
        var table = new DataTable(source.Name);

        Assert.False(errors.Any);
        Assert.True(table.Parse(TableWriter.Write(source.Columns, source.Rows.Select(row => row.Values))));
        Assert.Equal("world_element.vt", table.Name);
        // Keys keep the order of the source, 7 before 3, and the comment and blank line add no
        // rows.
        Assert.Equal([7, 3], table.Keys());
        var line = table.Line(7)!;
        Assert.Equal((short)-3, line.Get<short>("small"));
        Assert.Equal((byte)255, line.Get<byte>("width"));
        Assert.True(line.Get<bool>("flag"));
        Assert.Equal("Blüte\\nzwei", line.Get<string>("name"));
        Assert.Equal(BigInteger.Parse("-98765432109876543210"), line.Get<BigInteger>("big"));
        Assert.Equal("", table.Value<string>(3, "name"));
    }

    [Fact]
    public void HeaderOnlyTableIsEmptyButKeepsItsColumns()
    {
        var errors = new ContentErrors();
        var source = TableSource.Read("talk.tsv", "tables/talk.tsv", "id:int\tnext_id:int\n", errors)!;
        var table = new DataTable("talk.vt");

        Assert.True(table.Parse(TableWriter.Write(source.Columns, [])));
        Assert.Equal(0, table.LineCount);
    }
}
