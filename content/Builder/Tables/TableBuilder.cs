using DwenEngine;

namespace DwenContent;

/// <summary>
/// Reads tables/*.tsv, checks them together and writes them as the assets of "data/cfg.bytes", but for the
/// notice table, packed alone in "data/notice.bytes": the texts that say the content is damaged must not
/// be lost with the bundle they report.
/// </summary>
public static class TableBuilder
{
    public const string BundlePath = "data/cfg.bytes";
    public const string NoticeBundlePath = "data/notice.bytes";
    public const string NoticeTable = "notice.vt";

    /// <summary>The tables the game loads at start-up; a missing one would leave it on the loading screen.</summary>
    public static readonly IReadOnlyList<string> RequiredTables =
    [
        "lang", "talk", "world_element", "world_fission", "world_npc", "world_mission", "world_orb", "world_combo",
        "world_box", "world_elementup", "world_jar", "world_effect", "chain", "chain_kind", "dailytrade", "book",
        "shop", "shop_trade", "charge", "charge_reward", "level", "common_level", "challenge_level", "level_chest",
    ];

    /// <returns>The bundles, or null when there are no tables or a table is broken.</returns>
    /// <param name="ids">The row ids of every table read, by table name without ".vt".</param>
    /// <param name="tables">Every table read, for the checks of the sources that refer to them.</param>
    public static IReadOnlyList<BundleContent>? Build(string tableRoot, ContentErrors errors, out Dictionary<string, HashSet<int>> ids, out List<TableSource> tables)
    {
        ids = new Dictionary<string, HashSet<int>>(StringComparer.Ordinal);
        var read = new List<TableSource>();
        tables = read;
        if (!Directory.Exists(tableRoot))
        {
            return null;
        }

        foreach (var file in Directory.EnumerateFiles(tableRoot, "*.tsv").Order(StringComparer.Ordinal))
        {
            var display = "tables/" + Path.GetFileName(file);
            if (Path.GetFileName(file) != Path.GetFileName(file).ToLowerInvariant())
            {
                errors.Add(display, "table files must be lower case");
                continue;
            }

            var table = TableSource.Read(file, display, File.ReadAllText(file), errors);
            if (table != null)
            {
                read.Add(table);
            }
        }

        foreach (var missing in RequiredTables.Where(name => read.All(table => table.Name != name + ".vt")))
        {
            errors.Add("tables/" + missing + ".tsv", "is missing; the game loads all 24 tables at start-up");
        }

        ids = TableValidator.Validate(read, errors);
        if (errors.Any)
        {
            return null;
        }

        var bundle = new BundleContent(BundlePath);
        var notice = new BundleContent(NoticeBundlePath);
        foreach (var table in read)
        {
            (table.Name == NoticeTable ? notice : bundle).Add(BundleLayout.DataFolder + table.Name, TableWriter.Write(table.Columns, table.Rows.Select(row => row.Values)));
        }

        return notice.Entries.Count == 0 ? [bundle] : [bundle, notice];
    }
}
