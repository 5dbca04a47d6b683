/*
 * Tests the element rows against the production rows and reports what would leave villagers
 * without proper work. Check first has ReadCollectLimits build a map from production id to collect
 * limit, then judges each element row by its kind, its state bit and that map. Build sites and
 * collectable elements share the test of the work time, but only the latter need a production;
 * other rows are skipped. If either table or one of the five element columns is missing, it
 * returns without an error.
 */
using System.Globalization;

namespace DwenContent;

/// <summary>
/// What villagers need of the element rows: whatever they may collect has a collect time in seconds and a
/// collect production with a worker limit, and every build site stays collectable, has its build work and
/// something to turn into.
/// </summary>
public static class WorkRowCheck
{
    private const string ElementTable = "world_element";
    private const string FissionTable = "world_fission";

    /// <summary>The element state bit of what villagers collect from.</summary>
    private const int CollectState = 4;

    /// <summary>The element kind of a build site.</summary>
    private const int SiteKind = 4;

    public static void Check(IReadOnlyList<TableSource> tables, ContentErrors errors)
    {
        var elements = Find(tables, ElementTable);
        var fissions = Find(tables, FissionTable);
        if (elements == null || fissions == null)
        {
            return;
        }

        var collectLimits = ReadCollectLimits(fissions);
        // The order of these names fixes what columns[0] to columns[4] mean in the loop, so both
        // must change together.
        var columns = new[] { "kind", "state", "params", "fission_id", "merge" }.Select(elements.ColumnIndex).ToArray();
        if (columns.Any(column => column < 0))
        {
            return;
        }

        foreach (var row in elements.Rows)
        {
            var kind = Convert.ToInt32(row.Values[columns[0]], CultureInfo.InvariantCulture);
            // State is a set of bits: 6 (4 + 2) is collectable, 3 (2 + 1) is not. CollectState and
            // SiteKind are both 4 but unrelated, one being a mask and the other a value compared
            // whole.
            var collect = (Convert.ToInt32(row.Values[columns[1]], CultureInfo.InvariantCulture) & CollectState) != 0;
            var parameter = row.Values[columns[2]] as string ?? string.Empty;
            var fissionID = Convert.ToInt32(row.Values[columns[3]], CultureInfo.InvariantCulture);
            var merge = row.Values[columns[4]] as string ?? string.Empty;
            if (kind == SiteKind)
            {
                if (!collect)
                {
                    errors.Add(elements.File, row.Line, $"column state: a build site keeps the collect bit ({CollectState}) so villagers can be sent to build it");
                }

                if (merge.Length == 0)
                {
                    errors.Add(elements.File, row.Line, "column merge: a build site needs at least one result to turn into");
                }
            }

            // A site without the collect bit still goes on, because its params cell must hold its
            // work time all the same.
            if (!collect && kind != SiteKind)
            {
                continue;
            }

            // The decimal sign is a point whatever the machine's culture: "2.5" passes, while
            // "2,5", "0" and an empty cell are reported.
            if (!float.TryParse(parameter, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds <= 0f)
            {
                errors.Add(elements.File, row.Line, $"column params: \"{parameter}\" is not a positive decimal number of seconds of work");
            }

            // The lookup fails alike for an unknown production and for one without a collect list,
            // as the map holds neither.
            if (kind != SiteKind && (!collectLimits.TryGetValue(fissionID, out var limit) || limit <= 0))
            {
                errors.Add(elements.File, row.Line, $"column fission_id: {fissionID} is no production with a collect list and a collect limit above 0, which a collectable element needs");
            }
        }
    }

    /// <summary>
    /// Compares without the extension, so "world_element" finds "world_element.vt"; null if there
    /// is none.
    /// </summary>
    private static TableSource? Find(IReadOnlyList<TableSource> tables, string name) =>
        tables.FirstOrDefault(table => Path.GetFileNameWithoutExtension(table.Name) == name);

    /// <summary>The collect limit of every production row that has a collect list.</summary>
    private static Dictionary<int, int> ReadCollectLimits(TableSource fissions)
    {
        var limits = new Dictionary<int, int>();
        var id = fissions.ColumnIndex("id");
        var produce = fissions.ColumnIndex("collect_produce");
        var limit = fissions.ColumnIndex("collect_limit");
        // Missing columns give an empty map, and Check then reports every collectable element that
        // is no build site.
        if (id < 0 || produce < 0 || limit < 0)
        {
            return limits;
        }

        foreach (var row in fissions.Rows.Where(row => (row.Values[produce] as string ?? string.Empty).Length > 0))
        {
            // The indexer lets a later row replace an earlier one with the same id instead of
            // throwing; TableValidator.CheckIds reports the repeat.
            limits[Convert.ToInt32(row.Values[id], CultureInfo.InvariantCulture)] = Convert.ToInt32(row.Values[limit], CultureInfo.InvariantCulture);
        }

        return limits;
    }
}
