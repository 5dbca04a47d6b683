/*
 * Looks up each element row's "res" and "icon" names among the asset names of the built atlas
 * bundles, so it needs the bundles AtlasBuilder has finished.
 */
namespace DwenContent;

/// <summary>Every element row's board picture and icon must be a sprite the build paints, or the row shows nothing.</summary>
public static class ElementPictureCheck
{
    private const string Table = "world_element.vt";

    public static void Run(IReadOnlyList<TableSource> tables, IReadOnlyList<BundleContent> bundles, ContentErrors errors)
    {
        // Without the element table there is nothing to check.
        if (tables.FirstOrDefault(table => table.Name == Table) is not { } elements)
        {
            return;
        }

        foreach (var (column, atlas) in new[] { ("res", ElementFamilies.BoardAtlas), ("icon", ElementFamilies.IconAtlas) })
        {
            var index = elements.ColumnIndex(column);
            var bundle = "atlas/" + atlas + ".atlas";
            // A missing bundle counts as having no sprites, so every name that points to it is
            // reported.
            var sprites = bundles.FirstOrDefault(content => content.Path == bundle)?.AssetNames ?? [];
            if (index < 0)
            {
                continue;
            }

            // Empty cells and values that are not text are passed over.
            foreach (var row in elements.Rows.Where(row => row.Values[index] is string { Length: > 0 } name && !sprites.Contains(name)))
            {
                errors.Add(elements.File, row.Line, $"{column} \"{row.Values[index]}\" of element {row.Values[0]} is no sprite of {bundle}");
            }
        }
    }
}
