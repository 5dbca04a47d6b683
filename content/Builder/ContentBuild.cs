/*
 * Runs the content builders in a fixed order over one source root, gathering bundles in a list and
 * problems in a shared collector. The order carries data: table ids and rows feed the map checks,
 * and templates are resolved against the bundles gathered before them. Broken sources do not stop
 * the run; the collector is consulted once, after the manifest and platform files, and only then
 * are bundles turned into bytes. Run clears neither Errors nor Warnings, so a second call on one
 * instance still sees the first call's errors.
 */
using DwenEngine;

namespace DwenContent;

/// <summary>
/// One build of the content: tables, maps, atlases, materials, fonts, audio, then the templates that refer to
/// them, then the manifest. Sources are read from one folder; the result is every output file by its
/// path below the streaming-assets folder, or the list of what is broken.
/// </summary>
public sealed class ContentBuild
{
    private readonly string _sourceRoot;

    public ContentBuild(string sourceRoot)
    {
        _sourceRoot = sourceRoot;
    }

    public ContentErrors Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <returns>The output files, or null when a source is broken (see <see cref="Errors"/>).</returns>
    public SortedDictionary<string, byte[]>? Run()
    {
        var bundles = new List<BundleContent>();
        if (TableBuilder.Build(Path.Combine(_sourceRoot, "tables"), Errors, out var tableIds, out var tableSources) is { } tables)
        {
            bundles.AddRange(tables);
        }

        // Runs even when the tables gave no bundles, because the ids and sources come through the
        // out parameters; map problems are then reported in the same build.
        if (MapCompiler.Build(Path.Combine(_sourceRoot, "maps"), new MapFacts(tableIds, tableSources, Path.Combine(_sourceRoot, "templates", "map", "stone.prefab")), Errors) is { } maps)
        {
            bundles.Add(maps);
        }

        bundles.AddRange(AtlasBuilder.Build(Path.Combine(_sourceRoot, "art"), Errors));
        ElementPictureCheck.Run(tableSources, bundles, Errors);
        bundles.AddRange(MaterialAndFontBuilder.BuildMaterials(_sourceRoot, Errors));
        bundles.AddRange(MaterialAndFontBuilder.BuildFonts(_sourceRoot, Errors, Warnings));
        bundles.AddRange(AudioBuilder.Build(Path.Combine(_sourceRoot, "audio"), Errors));
        ComposedSounds.AddTo(bundles, Errors);
        // Taken before the template bundles join the list, so the lookup answers only for the
        // earlier stages. Bundle paths must match exactly, while the asked asset name is lowered
        // first.
        var known = bundles.ToDictionary(bundle => bundle.Path, bundle => bundle.AssetNames, StringComparer.Ordinal);
        var compiler = new TemplateCompiler(Path.Combine(_sourceRoot, "templates"),
            (bundle, asset) => known.TryGetValue(bundle, out var names) && names.Contains(asset.ToLowerInvariant()), Errors);
        bundles.AddRange(compiler.Compile());
        NpcRowCheck.Run(tableSources, bundles, Errors);

        foreach (var duplicate in bundles.GroupBy(bundle => bundle.Path).Where(group => group.Count() > 1))
        {
            Errors.Add(duplicate.Key, "is made by more than one source");
        }

        foreach (var bundle in bundles.Where(bundle => bundle.Path != bundle.Path.ToLowerInvariant()))
        {
            Errors.Add(bundle.Path, "bundle paths must be lower case; the loader looks them up that way");
        }

        var manifest = ManifestBuilder.Build(bundles, Errors);
        var platformFiles = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        PlatformFileBuilder.AddTo(_sourceRoot, platformFiles, Errors);
        // Placed after the last stage that can report, so one run shows the errors of tables,
        // manifest and platform files together.
        if (Errors.Any)
        {
            return null;
        }

        // Ordinal sorting keeps the order of the result independent of culture and of the order of
        // the stages.
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            files[bundle.Path] = BundleWriter.Write(bundle.Entries);
        }

        foreach (var (path, bytes) in platformFiles)
        {
            files[path] = bytes;
        }

        files[BundleLayout.ManifestBundleName] = BundleWriter.Write(new Dictionary<string, byte[]>
        {
            [BundleLayout.ManifestFolder + BundleLayout.ManifestAssetName + BundleLayout.ManifestExtension] = AssetBundleManifest.ToJson(manifest),
        });
        return files;
    }
}
