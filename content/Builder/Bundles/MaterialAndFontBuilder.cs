/*
 * Turns two folders of small JSON maps into bundles, one per file. BuildMaterials and BuildFonts
 * both list their files through JsonFiles and parse them with ReadMap, which reports a bad file
 * itself and returns null, so the caller only has to skip it. Materials pack every pair of the
 * map, while fonts use the "file" key alone and copy the font's bytes. Bad sources go to the
 * errors; a font that is not on disk only adds a warning.
 */
using System.Text.Json;
using DwenEngine;

namespace DwenContent;

/// <summary>
/// The bundles without an extension: materials/&lt;name&gt;.json (asset name to shader name) becomes
/// "material/&lt;name&gt;", fonts/&lt;name&gt;.json (<c>{"file": path}</c>) becomes "font/&lt;name&gt;" holding the
/// font as the asset &lt;name&gt;.
/// </summary>
public static class MaterialAndFontBuilder
{
    public static List<BundleContent> BuildMaterials(string root, ContentErrors errors)
    {
        var bundles = new List<BundleContent>();
        foreach (var (file, display) in JsonFiles(root, "materials"))
        {
            var shaders = ReadMap(file, display, errors);
            if (shaders == null)
            {
                continue;
            }

            var bundle = new BundleContent("material/" + Path.GetFileNameWithoutExtension(file));
            foreach (var (name, shader) in shaders.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                if (!bundle.Add(BundleLayout.MaterialFolder + name + BundleLayout.MaterialExtension, MaterialFile.Write(shader)))
                {
                    errors.Add(display, $"material \"{name}\" is named twice");
                }
            }

            bundles.Add(bundle);
        }

        return bundles;
    }

    /// <param name="warnings">Where a missing font file is reported: the build goes on without that font.</param>
    public static List<BundleContent> BuildFonts(string root, ContentErrors errors, List<string> warnings)
    {
        var bundles = new List<BundleContent>();
        foreach (var (file, display) in JsonFiles(root, "fonts"))
        {
            var fields = ReadMap(file, display, errors);
            if (fields == null)
            {
                continue;
            }

            // Other keys in the map are ignored.
            if (!fields.TryGetValue("file", out var fontFile))
            {
                errors.Add(display, "needs {\"file\": path of a TrueType font}");
                continue;
            }

            // A relative path starts at the root, not at the fonts folder: "fonts/a.ttf" means
            // root/fonts/a.ttf.
            var fontPath = Path.IsPathRooted(fontFile) ? fontFile : Path.Combine(root, fontFile);
            // Without the font there is no bundle at all, so ManifestBuilder will report a bundle
            // that names it as a dependency.
            if (!File.Exists(fontPath))
            {
                warnings.Add($"{display}: the font {fontPath} is not installed (apt-get install fonts-dejavu-core); its bundle is left out");
                continue;
            }

            var name = Path.GetFileNameWithoutExtension(file);
            var bundle = new BundleContent("font/" + name);
            // The result can be ignored, as a new bundle has no entry to clash with.
            bundle.Add(BundleLayout.FontFolder + name + BundleLayout.FontExtension, File.ReadAllBytes(fontPath));
            bundles.Add(bundle);
        }

        return bundles;
    }

    private static IEnumerable<(string File, string Display)> JsonFiles(string root, string folder)
    {
        var path = Path.Combine(root, folder);
        // A missing folder counts as an empty one. Sorting keeps the order of bundles and messages
        // independent of the file system.
        return Directory.Exists(path)
            ? Directory.EnumerateFiles(path, "*.json").Order(StringComparer.Ordinal).Select(file => (file, folder + "/" + Path.GetFileName(file)))
            : [];
    }

    /// <summary>
    /// Null means the error has already been added, so callers must not report it again.
    /// </summary>
    private static Dictionary<string, string>? ReadMap(string file, string display, ContentErrors errors)
    {
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
            // An empty object passes, because All is true without keys: it makes a material bundle
            // with no entries, while a font file then fails for lack of "file". A JSON null, an
            // empty name or a capital letter is refused.
            if (map != null && map.Keys.All(key => key.Length > 0 && key == key.ToLowerInvariant()))
            {
                return map;
            }

            errors.Add(display, "needs an object of lower-case names to texts");
        }
        catch (JsonException exception)
        {
            // Values that are not texts, as in {"a": 1}, end here too, since the deserializer
            // throws the same exception for them.
            errors.Add(display, "is not valid JSON: " + exception.Message);
        }

        return null;
    }
}
