/*
 * Turns the text of a TSV file into typed columns and rows. Read is the way in, as the constructor
 * is private: the first line that is neither blank nor a comment goes through ReadHeader, each
 * later one through ReadRow and ReadCell. A broken header ends the table, while a broken row is
 * only left out, so callers must look at the errors before they use the result. A finished table
 * has unique column names, an id column of type int, at most 255 columns, and rows whose values
 * match the columns in number and type.
 */
using System.Globalization;
using System.Numerics;

namespace DwenContent;

/// <summary>
/// A table in its readable form: a TSV file whose first line holds the typed column headers and every
/// further line one row. Lines starting with "#" and blank lines are skipped.
/// </summary>
public sealed class TableSource
{
    private TableSource(string name, string file, List<TableColumn> columns, List<TableRow> rows)
    {
        Name = name;
        File = file;
        Columns = columns;
        Rows = rows;
    }

    /// <summary>The table's asset name, as the game asks for it ("lang.vt").</summary>
    public string Name { get; }

    /// <summary>
    /// The display name Read was given, such as "tables/lang.tsv"; it labels error messages.
    /// </summary>
    public string File { get; }

    public IReadOnlyList<TableColumn> Columns { get; }

    public IReadOnlyList<TableRow> Rows { get; }

    /// <summary>
    /// Names are compared exactly, case included; -1 means there is no such column, and callers
    /// test for it before indexing a row.
    /// </summary>
    public int ColumnIndex(string name)
    {
        for (var index = 0; index < Columns.Count; index++)
        {
            if (Columns[index].Name == name)
            {
                return index;
            }
        }

        return -1;
    }

    /// <returns>The table, or null when the header is broken; cell errors are reported and their rows left out.</returns>
    public static TableSource? Read(string file, string displayName, string text, ContentErrors errors)
    {
        var name = Path.GetFileNameWithoutExtension(file) + ".vt";
        // Line ends are unified first, or the last cell of each row would keep a "\r" and fail to
        // parse as a number. The empty piece after a final line break is skipped below as a blank
        // line.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        List<TableColumn>? columns = null;
        var rows = new List<TableRow>();
        for (var index = 0; index < lines.Length; index++)
        {
            var line = lines[index];
            // Only a line of length 0 is blank; one holding just spaces or tabs is read as a row.
            // A row whose first cell starts with "#" is taken for a comment.
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var cells = line.Split('\t');
            if (columns == null)
            {
                // Line numbers start at 1 and count the skipped lines, so they match what an
                // editor shows.
                columns = ReadHeader(cells, displayName, index + 1, errors);
                if (columns == null)
                {
                    return null;
                }

                continue;
            }

            var row = ReadRow(cells, columns, displayName, index + 1, errors);
            if (row != null)
            {
                rows.Add(row);
            }
        }

        if (columns == null)
        {
            errors.Add(displayName, "has no header line");
            return null;
        }

        return new TableSource(name, displayName, columns, rows);
    }

    private static List<TableColumn>? ReadHeader(string[] cells, string file, int line, ContentErrors errors)
    {
        var columns = new List<TableColumn>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        var broken = false;
        foreach (var cell in cells)
        {
            // The loop goes on after an error, so one run reports each bad header cell.
            var column = TableColumn.Parse(cell, out var error);
            if (column == null)
            {
                errors.Add(file, line, error);
                broken = true;
            }
            else if (!names.Add(column.Name))
            {
                errors.Add(file, line, $"column \"{column.Name}\" appears twice");
                broken = true;
            }
            else
            {
                columns.Add(column);
            }
        }

        // Tested only on a header that is sound so far, since a malformed id cell has already been
        // reported. TableValidator.CheckIds relies on this rule when it casts the id to int.
        if (!broken && !columns.Any(column => column.Name == "id" && column.Type == CellType.Int))
        {
            errors.Add(file, line, "a table needs the column id:int");
            broken = true;
        }

        // TableWriter stores the column count in a single byte.
        if (columns.Count > byte.MaxValue)
        {
            errors.Add(file, line, $"{columns.Count} columns; a table holds at most 255");
            broken = true;
        }

        return broken ? null : columns;
    }

    private static TableRow? ReadRow(string[] cells, List<TableColumn> columns, string file, int line, ContentErrors errors)
    {
        // A trailing tab adds an empty cell and so makes the count differ.
        if (cells.Length != columns.Count)
        {
            errors.Add(file, line, $"{cells.Length} cells for {columns.Count} columns");
            return null;
        }

        var values = new object[columns.Count];
        var broken = false;
        for (var index = 0; index < columns.Count; index++)
        {
            var value = ReadCell(cells[index], columns[index].Type);
            if (value == null)
            {
                errors.Add(file, line, $"column {columns[index].Name}: \"{cells[index]}\" is no {columns[index].Type.ToString().ToLowerInvariant()}");
                broken = true;
            }

            // A null may be stored here, but it never leaves the method: broken is set then and
            // the array is dropped.
            values[index] = value!;
        }

        return broken ? null : new TableRow(line, values);
    }

    /// <summary>
    /// Null means the cell does not fit its type, such as 40000 for a short. Spaces and thousands
    /// separators are refused, and a byte takes no sign either. Each value is boxed as exactly the
    /// type that TableWriter.WriteCell unboxes. A bigint stays text, limited to 255 characters
    /// because its length is written as one byte.
    /// </summary>
    private static object? ReadCell(string cell, CellType type)
    {
        var invariant = CultureInfo.InvariantCulture;
        return type switch
        {
            CellType.Int => int.TryParse(cell, NumberStyles.AllowLeadingSign, invariant, out var number) ? number : null,
            CellType.Short => short.TryParse(cell, NumberStyles.AllowLeadingSign, invariant, out var small) ? small : null,
            CellType.Byte => byte.TryParse(cell, NumberStyles.None, invariant, out var tiny) ? tiny : null,
            CellType.Bool => cell switch
            {
                "1" or "true" => true,
                "0" or "false" => false,
                _ => null,
            },
            CellType.Text => cell,
            CellType.BigInt => BigInteger.TryParse(cell, NumberStyles.AllowLeadingSign, invariant, out _) && cell.Length <= byte.MaxValue ? cell : null,
            _ => null,
        };
    }
}
