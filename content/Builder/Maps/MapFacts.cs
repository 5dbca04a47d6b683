namespace DwenContent;

/// <summary>
/// What the map checks need from the other sources: row ids by table, the footprint of each element row, and
/// the stone values that have a template.
/// </summary>
public sealed class MapFacts
{
    private readonly Dictionary<int, (int Width, int Height)> _footprints = new();

    /// <param name="stoneTemplates">The folder of the stone templates ("stone_00001.yaml" for value 1); stones go unchecked when it is missing.</param>
    public MapFacts(IReadOnlyDictionary<string, HashSet<int>> ids, IReadOnlyList<TableSource> tables, string? stoneTemplates = null)
    {
        Ids = ids;
        if (stoneTemplates != null && Directory.Exists(stoneTemplates))
        {
            StoneKinds = Directory.EnumerateFiles(stoneTemplates, "stone_*.yaml")
                .Select(file => int.TryParse(Path.GetFileNameWithoutExtension(file)["stone_".Length..], out var kind) ? kind : -1)
                .Where(kind => kind > 0)
                .ToHashSet();
        }

        LevelMaps = tables.Where(table => table.Name is "common_level.vt" or "challenge_level.vt")
            .SelectMany(table => table.ColumnIndex("map_id") is var column and >= 0 ? table.Rows.Select(row => Convert.ToInt32(row.Values[column])) : [])
            .ToHashSet();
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

    /// <summary>The worlds the level rows are played on.</summary>
    public IReadOnlySet<int> LevelMaps { get; } = new HashSet<int>();

    /// <summary>The stone values a template draws, or null when the templates were not looked at.</summary>
    public IReadOnlySet<int>? StoneKinds { get; }

    /// <summary>The element's width and height in tiles; 1 x 1 for an element the tables do not size.</summary>
    public (int Width, int Height) Footprint(int element) =>
        _footprints.TryGetValue(element, out var size) ? (Math.Max(1, size.Width), Math.Max(1, size.Height)) : (1, 1);
}
