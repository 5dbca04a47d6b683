using System.Text.Json;
using System.Text.Json.Serialization;

namespace DwenEngine;

/// <summary>
/// Every bundle of the build with all of its dependencies, direct and indirect, dependencies first.
/// Stored as JSON: <c>{"bundles":[{"name":"ui/world.prefab","dependencies":["atlas/main.atlas"]}]}</c>.
/// </summary>
public sealed class AssetBundleManifest : EngineAsset
{
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    private readonly string[] _bundles;
    private readonly Dictionary<string, string[]> _dependencies;

    public AssetBundleManifest(string name, IReadOnlyList<ManifestEntry> entries)
        : base(name)
    {
        _bundles = new string[entries.Count];
        _dependencies = new Dictionary<string, string[]>(entries.Count, StringComparer.Ordinal);
        for (var index = 0; index < entries.Count; index++)
        {
            var entry = entries[index];
            _bundles[index] = entry.Name;
            _dependencies[entry.Name] = [.. entry.Dependencies];
        }
    }

    public string[] GetAllAssetBundles() => [.. _bundles];

    /// <summary>The bundle's dependencies, direct and indirect; empty for a bundle the manifest does not list.</summary>
    public string[] GetAllDependencies(string bundleName) =>
        _dependencies.TryGetValue(bundleName, out var dependencies) ? [.. dependencies] : [];

    public static byte[] ToJson(IReadOnlyList<ManifestEntry> entries) =>
        JsonSerializer.SerializeToUtf8Bytes(new ManifestDocument { Bundles = [.. entries] }, new JsonSerializerOptions { WriteIndented = true });

    /// <summary>The manifest from its JSON, or null (with a warning) when the text is not one.</summary>
    public static AssetBundleManifest? FromJson(string name, byte[] json)
    {
        try
        {
            var document = JsonSerializer.Deserialize<ManifestDocument>(json, JsonOptions);
            if (document?.Bundles == null || document.Bundles.Any(entry => string.IsNullOrEmpty(entry.Name) || entry.Dependencies == null))
            {
                EngineLog.Warning($"Manifest {name} has no bundle list");
                return null;
            }

            return new AssetBundleManifest(name, document.Bundles);
        }
        catch (JsonException exception)
        {
            EngineLog.Warning($"Manifest {name} is not valid JSON: {exception.Message}");
            return null;
        }
    }

    /// <summary>One bundle of the manifest.</summary>
    public sealed class ManifestEntry
    {
        [JsonPropertyName("name")]
        public string Name { get; set; } = string.Empty;

        [JsonPropertyName("dependencies")]
        public List<string> Dependencies { get; set; } = new();
    }

    private sealed class ManifestDocument
    {
        [JsonPropertyName("bundles")]
        public List<ManifestEntry>? Bundles { get; set; }
    }
}
