namespace DwenContent;

/// <summary>A bundle about to be written: its path, its entries and the bundles it names directly.</summary>
public sealed class BundleContent
{
    private readonly SortedDictionary<string, byte[]> _entries = new(StringComparer.Ordinal);

    public BundleContent(string path)
    {
        Path = path;
    }

    /// <summary>The lower-case path below the streaming-assets folder ("ui/world.prefab").</summary>
    public string Path { get; }

    public SortedSet<string> DirectDependencies { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, byte[]> Entries => _entries;

    /// <summary>The names of the assets the bundle holds, lower case, for checking references to them.</summary>
    public SortedSet<string> AssetNames { get; } = new(StringComparer.Ordinal);

    /// <returns>False when an entry of that name (letter case ignored) is already there.</returns>
    public bool Add(string entry, byte[] data)
    {
        if (_entries.Keys.Any(existing => string.Equals(existing, entry, StringComparison.OrdinalIgnoreCase)))
        {
            return false;
        }

        _entries[entry] = data;
        var name = entry[(entry.IndexOf('/') + 1)..];
        if (!entry.StartsWith(DwenEngine.BundleLayout.DataFolder, StringComparison.Ordinal) && name.LastIndexOf('.') > 0)
        {
            name = name[..name.LastIndexOf('.')];
        }

        AssetNames.Add(name.ToLowerInvariant());
        return true;
    }
}
