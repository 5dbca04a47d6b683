/*
 * Checks the tables as a set, once they have been read. Validate first collects the row ids of
 * every table and only then checks the rows, because a row may point into a table that comes later
 * in the list. CheckRow tests each cell, with ReadListIds taking the ids out of list cells, and
 * CheckUpgradeParams handles the one reference that depends on the row's kind. The row checks for
 * work, shop and levels follow. Problems go to the shared ContentErrors, and TableBuilder writes
 * no bundle if there are any.
 */
using System.Globalization;
using System.Text;

namespace DwenContent;

/// <summary>
/// Checks what the game's readers would trip over or silently drop: repeated ids, texts too long for a
/// cell, malformed lists and ids that point at no row.
/// </summary>
public static class TableValidator
{
    private const string ElementTable = "world_element";
    private const string UpgradeTable = "world_elementup";

    /// <summary>The element kind whose parameter names its upgrade row.</summary>
    private const int UpgradeKind = 18;

    /// <returns>The row ids of every table, by table name without ".vt", for checks of other sources.</returns>
    public static Dictionary<string, HashSet<int>> Validate(IReadOnlyList<TableSource> tables, ContentErrors errors)
    {
        var ids = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        foreach (var table in tables)
        {
            // The key drops ".vt", so "lang.vt" is stored as "lang", the form column references
            // use.
            ids[Path.GetFileNameWithoutExtension(table.Name)] = CheckIds(table, errors);
        }

        foreach (var table in tables)
        {
            foreach (var column in table.Columns)
            {
                // Names the unknown table once per column. CheckRow treats such a table as having
                // no rows, so its ids may be reported as well.
                foreach (var reference in column.References.Where(reference => !ids.ContainsKey(reference)))
                {
                    errors.Add(table.File, $"column {column.Name} points into the unknown table {reference}");
                }
            }

            foreach (var row in table.Rows)
            {
                CheckRow(table, row, ids, errors);
            }
        }

        if (tables.FirstOrDefault(table => Path.GetFileNameWithoutExtension(table.Name) == ElementTable) is { } elements)
        {
            CheckUpgradeParams(elements, ids, errors);
        }

        WorkRowCheck.Check(tables, errors);
        ShopRowCheck.Check(tables, errors);
        LevelRowCheck.Check(tables, errors);

        return ids;
    }

    private static HashSet<int> CheckIds(TableSource table, ContentErrors errors)
    {
        var idColumn = table.ColumnIndex("id");
        var firstLines = new Dictionary<int, int>();
        foreach (var row in table.Rows)
        {
            var id = (int)row.Values[idColumn];
            if (!firstLines.TryAdd(id, row.Line))
            {
                errors.Add(table.File, row.Line, $"id {id} repeats the row of line {firstLines[id]}");
            }
        }

        return [.. firstLines.Keys];
    }

    private static void CheckRow(TableSource table, TableRow row, Dictionary<string, HashSet<int>> ids, ContentErrors errors)
    {
        for (var index = 0; index < table.Columns.Count; index++)
        {
            var column = table.Columns[index];
            var value = row.Values[index];
            // The limit is in UTF-8 bytes, not characters: 20,000 times "é" makes 40,000 bytes and
            // is too long for 32,767. TableWriter would throw on such a text, so it is caught here
            // with its line.
            if (value is string text && Encoding.UTF8.GetByteCount(text) > TableWriter.MaxTextBytes)
            {
                errors.Add(table.File, row.Line, $"column {column.Name}: {Encoding.UTF8.GetByteCount(text)} bytes; a text holds at most {TableWriter.MaxTextBytes}");
                continue;
            }

            var listError = string.Empty;
            // A plain cell with references is itself the one id to look up; the cast is sound
            // because TableColumn.Parse allows references only on int columns and lists. A list is
            // parsed even without references, so that its form gets checked.
            var pointed = column.Format == ListFormat.None
                ? column.References.Length > 0 ? [(int)value] : []
                : ReadListIds(column, (string)value, out listError);
            if (column.Format != ListFormat.None && pointed == null)
            {
                errors.Add(table.File, row.Line, $"column {column.Name}: \"{value}\" {listError}");
                continue;
            }

            foreach (var id in pointed!)
            {
                // An id passes if any one of the referenced tables has it, and 0 passes as "none".
                if (id != 0 && column.References.Length > 0 && !column.References.Any(reference => ids.TryGetValue(reference, out var known) && known.Contains(id)))
                {
                    errors.Add(table.File, row.Line, $"column {column.Name}: {id} is no row of {string.Join(" or ", column.References)}");
                }
            }
        }
    }

    /// <summary>An upgrade element's parameter is the id of a row of the upgrade table, as a plain integer.</summary>
    private static void CheckUpgradeParams(TableSource table, Dictionary<string, HashSet<int>> ids, ContentErrors errors)
    {
        var kind = table.ColumnIndex("kind");
        var parameter = table.ColumnIndex("params");
        if (kind < 0 || parameter < 0)
        {
            return;
        }

        // Stays null if the upgrade table was not read; the loop then checks only that the
        // parameter is an integer.
        ids.TryGetValue(UpgradeTable, out var upgrades);
        foreach (var row in table.Rows.Where(row => Convert.ToInt32(row.Values[kind], CultureInfo.InvariantCulture) == UpgradeKind))
        {
            var text = row.Values[parameter] as string ?? string.Empty;
            if (!TryInt(text, out var id))
            {
                errors.Add(table.File, row.Line, $"column params: \"{text}\" is not the integer id of an upgrade row (kind {UpgradeKind})");
            }
            else if (upgrades != null && !upgrades.Contains(id))
            {
                // Unlike in CheckRow, 0 is not exempt here: it too must be a row of the upgrade
                // table.
                errors.Add(table.File, row.Line, $"column params: {id} is no row of {UpgradeTable}");
            }
        }
    }

    /// <returns>The ids the list names (the first number of each entry), or null with the reason.</returns>
    private static List<int>? ReadListIds(TableColumn column, string text, out string error)
    {
        error = string.Empty;
        var result = new List<int>();
        switch (column.Format)
        {
            // Both comma forms skip blank pieces, since a blank names no row: "1,2,,3" gives 1, 2
            // and 3, and an empty text gives no ids. Spaces are not allowed, so "1, 2" fails on "
            // 2".
            case ListFormat.List or ListFormat.Levels:
                foreach (var piece in text.Split(','))
                {
                    if (piece.Length == 0)
                    {
                        continue;
                    }

                    if (!TryInt(piece, out var number))
                    {
                        error = $"is not a comma list of integers (\"{piece}\")";
                        return null;
                    }

                    result.Add(number);
                }

                return result;
            case ListFormat.Weighted or ListFormat.Pairs:
                // An empty text is an empty list. Without this test Split would return one empty
                // entry, which would be reported as malformed.
                if (text.Length == 0)
                {
                    return result;
                }

                var size = column.Format == ListFormat.Weighted ? 3 : 2;
                var shape = size == 3 ? "id,count,weight|..." : "id,count|...";
                foreach (var entry in text.Split('|'))
                {
                    var numbers = entry.Split(',');
                    // Every entry needs the exact count of numbers: "3,10,50|4,1,50" is a valid
                    // weighted list and gives the ids 3 and 4, while "3,10" is refused there but
                    // fits pairs.
                    if (numbers.Length != size || !numbers.All(number => TryInt(number, out _)))
                    {
                        error = entry.Length == 0 ? $"has an empty entry (a trailing or doubled \"|\"); the form is {shape}" : $"has the entry \"{entry}\"; the form is {shape}";
                        return null;
                    }

                    // Parse cannot fail here, as every number of the entry has just passed TryInt.
                    result.Add(int.Parse(numbers[0], CultureInfo.InvariantCulture));
                }

                return result;
            default:
                return result;
        }
    }

    /// <summary>
    /// Same rule as for int cells in TableSource: an optional leading sign and digits, within the
    /// range of int.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
