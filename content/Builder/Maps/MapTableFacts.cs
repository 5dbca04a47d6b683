namespace DwenContent;

/// <summary>What the map checks need from the tables: row ids by table, and the footprint of each element row.</summary>
public sealed class MapTableFacts
{
    private readonly Dictionary<int, (int Width, int Height)> _footprints = new();

    public MapTableFacts(IReadOnlyDictionary<string, HashSet<int>> ids, IReadOnlyList<TableSource> tables)
    {
        Ids = ids;
        var elements = tables.FirstOrDefault(table => table.Name == "world_element.vt");
        var width = elements?.ColumnIndex("width") ?? -1;
        var height = elements?.ColumnIndex("height") ?? -1;
        if (elements == null || width < 0 || height < 0)
        {
            return;
        }

        foreach (var row in elements.Rows)
        {
            _footprints[(int)row.Values[0]] = (Convert.ToInt32(row.Values[width]), Convert.ToInt32(row.Values[height]));
        }
    }

    public IReadOnlyDictionary<string, HashSet<int>> Ids { get; }

    /// <summary>The element's width and height in tiles; 1 x 1 for an element the tables do not size.</summary>
    public (int Width, int Height) Footprint(int element) =>
        _footprints.TryGetValue(element, out var size) ? (Math.Max(1, size.Width), Math.Max(1, size.Height)) : (1, 1);
}
