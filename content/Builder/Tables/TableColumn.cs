namespace DwenContent;

/// <summary>
/// A column from a TSV header cell <c>name:type[:format][&gt;table|table]</c>: type is int, short, byte,
/// bool, text or bigint; format (text only) is list, weighted, pairs or levels; the tables after "&gt;"
/// are where every id of the cell must have a row (0 stands for none).
/// </summary>
public sealed class TableColumn
{
    private static readonly Dictionary<string, CellType> Types = new(StringComparer.Ordinal)
    {
        ["int"] = CellType.Int,
        ["short"] = CellType.Short,
        ["byte"] = CellType.Byte,
        ["bool"] = CellType.Bool,
        ["text"] = CellType.Text,
        ["bigint"] = CellType.BigInt,
    };

    private static readonly Dictionary<string, ListFormat> Formats = new(StringComparer.Ordinal)
    {
        ["list"] = ListFormat.List,
        ["weighted"] = ListFormat.Weighted,
        ["pairs"] = ListFormat.Pairs,
        ["levels"] = ListFormat.Levels,
    };

    private TableColumn(string name, CellType type, ListFormat format, string[] references)
    {
        Name = name;
        Type = type;
        Format = format;
        References = references;
    }

    public string Name { get; }

    public CellType Type { get; }

    public ListFormat Format { get; }

    /// <summary>Tables (without ".vt") that the ids of this column point into.</summary>
    public string[] References { get; }

    /// <returns>The column, or null with <paramref name="error"/> saying why the header cell is malformed.</returns>
    public static TableColumn? Parse(string cell, out string error)
    {
        error = string.Empty;
        var references = Array.Empty<string>();
        var arrow = cell.IndexOf('>');
        if (arrow >= 0)
        {
            references = cell[(arrow + 1)..].Split('|', StringSplitOptions.TrimEntries);
            cell = cell[..arrow];
            if (references.Any(reference => reference.Length == 0))
            {
                error = $"header \"{cell}\" names an empty reference table";
                return null;
            }
        }

        var parts = cell.Split(':', StringSplitOptions.TrimEntries);
        if (parts.Length is < 2 or > 3 || parts[0].Length == 0)
        {
            error = $"header \"{cell}\" is not name:type[:format]";
            return null;
        }

        if (!Types.TryGetValue(parts[1], out var type))
        {
            error = $"header \"{cell}\": unknown type \"{parts[1]}\" (int, short, byte, bool, text, bigint)";
            return null;
        }

        var format = ListFormat.None;
        if (parts.Length == 3 && (!Formats.TryGetValue(parts[2], out format) || type != CellType.Text))
        {
            error = $"header \"{cell}\": \"{parts[2]}\" is no list format of a text column (list, weighted, pairs, levels)";
            return null;
        }

        if (references.Length > 0 && type != CellType.Int && format == ListFormat.None)
        {
            error = $"header \"{cell}\": only int columns and lists can point into tables";
            return null;
        }

        return new TableColumn(parts[0], type, format, references);
    }
}
