using System.Globalization;
using System.Text.Json;
using DwenEngine;

namespace DwenContent;

/// <summary>
/// Checks and compiles maps/&lt;index&gt;.map.json into the assets "map&lt;index:00000&gt;.vt" of "data/map.bytes".
/// The game's map reader trusts its files, so every rule it relies on is checked here.
/// </summary>
public static class MapCompiler
{
    public const string BundlePath = "data/map.bytes";
    public const int MinMissions = 4;
    public const int FirstElementId = 1000001;
    public const int LastElementId = 9999998;

    /// <summary>A challenge counts from above 10000 in some places and from 10000 in others; no map may sit on it.</summary>
    public const int AmbiguousWorldIndex = 10000;

    public static readonly IReadOnlyDictionary<string, byte> ChunkTypes = new Dictionary<string, byte>(StringComparer.Ordinal)
    {
        ["normal"] = 0,
        ["paid"] = 1,
        ["mask"] = 2,
    };

    /// <param name="facts">Row ids, element sizes and stone templates; each is checked when its source exists.</param>
    public static BundleContent? Build(string mapRoot, MapFacts facts, ContentErrors errors)
    {
        if (!Directory.Exists(mapRoot))
        {
            return null;
        }

        var bundle = new BundleContent(BundlePath);
        foreach (var file in Directory.EnumerateFiles(mapRoot, "*.map.json").Order(StringComparer.Ordinal))
        {
            var map = Compile(file, facts, errors);
            if (map != null && !bundle.Add(BundleLayout.DataFolder + AssetName(map.Index), MapWriter.Write(map)))
            {
                errors.Add("maps/" + Path.GetFileName(file), $"a second map of world {map.Index}");
            }
        }

        return bundle;
    }

    /// <returns>The checked map of one source file, or null when it is broken (the problems are in <paramref name="errors"/>).</returns>
    public static CompiledMap? Compile(string file, MapFacts facts, ContentErrors errors)
    {
        var display = "maps/" + Path.GetFileName(file);
        var text = File.ReadAllText(file);
        var source = Read(text, display, errors);
        return source == null ? null : new MapCheck(source, new JsonLineIndex(text), display, facts, errors).Compile(Path.GetFileName(file));
    }

    public static string AssetName(int index) => string.Format(CultureInfo.InvariantCulture, "map{0:00000}.vt", index);

    private static MapSource? Read(string text, string display, ContentErrors errors)
    {
        try
        {
            return JsonSerializer.Deserialize<MapSource>(text) ?? throw new JsonException("empty");
        }
        catch (JsonException exception)
        {
            errors.Add(display, (int)(exception.LineNumber ?? -1) + 1, "is not valid JSON: " + exception.Message);
            return null;
        }
    }
}
