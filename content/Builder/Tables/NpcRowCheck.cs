/*
 * Holds the villager table against the built bundles and adds an error for each cell that fails.
 * Run gathers the sprite names of the icon atlas and the asset names of the bundles under "npc/",
 * then goes through the rows once. The bundles must therefore be built before it is called.
 * Without a villager table it reports nothing.
 */
namespace DwenContent;

/// <summary>
/// Every villager row must walk (a speed of 0 or less would never arrive) and must have its figure: the
/// template "npc/&lt;res&gt;.prefab" and the icon its row names.
/// </summary>
public static class NpcRowCheck
{
    private const string Table = "world_npc.vt";
    private static readonly string[] Speeds = ["base_movespeed", "movespeed"];

    public static void Run(IReadOnlyList<TableSource> tables, IReadOnlyList<BundleContent> bundles, ContentErrors errors)
    {
        if (tables.FirstOrDefault(table => table.Name == Table) is not { } npcs)
        {
            return;
        }

        var res = npcs.ColumnIndex("res");
        var icon = npcs.ColumnIndex("icon");
        // With no icon atlas among the bundles the list is empty, so every text icon is reported.
        var icons = bundles.FirstOrDefault(content => content.Path == "atlas/" + ElementFamilies.IconAtlas + ".atlas")?.AssetNames ?? [];
        var templates = bundles.Where(content => content.Path.StartsWith("npc/", StringComparison.Ordinal)).ToDictionary(content => content.Path, content => content.AssetNames, StringComparer.Ordinal);
        foreach (var row in npcs.Rows)
        {
            var id = row.Values[0];
            foreach (var column in Speeds.Select(npcs.ColumnIndex).Where(index => index >= 0))
            {
                // The pattern matches a boxed int only, so the speed columns have to be of type
                // int; 0 is reported, 1 passes.
                if (row.Values[column] is not int speed || speed <= 0)
                {
                    errors.Add(npcs.File, row.Line, $"{npcs.Columns[column].Name} of villager {id} is {row.Values[column]}; a villager needs a speed above 0 to arrive anywhere");
                }
            }

            // The bundle alone is not enough: res "ann" needs the bundle "npc/ann.prefab" and in
            // it an asset named "ann".
            if (res >= 0 && row.Values[res] is string name && !(templates.TryGetValue($"npc/{name}.prefab", out var names) && names.Contains(name)))
            {
                errors.Add(npcs.File, row.Line, $"res \"{name}\" of villager {id} has no template npc/{name}.prefab");
            }

            if (icon >= 0 && row.Values[icon] is string picture && !icons.Contains(picture))
            {
                errors.Add(npcs.File, row.Line, $"icon \"{picture}\" of villager {id} is no sprite of atlas/icon.atlas");
            }
        }
    }
}
