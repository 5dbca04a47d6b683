namespace DwenContent;

/// <summary>One row of a table source: its line in the file and one value per column.</summary>
public sealed class TableRow
{
    public TableRow(int line, object[] values)
    {
        Line = line;
        Values = values;
    }

    public int Line { get; }

    /// <summary>int, short, byte, bool or string (text and big numbers), by column.</summary>
    public object[] Values { get; }
}
