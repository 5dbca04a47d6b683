using System.Text.Json;
using System.Text.Json.Nodes;
using DwenEngine;

namespace DwenContent;

/// <summary>
/// Compiles template sources: folders below templates/ name their bundle ("templates/ui/world.prefab/"),
/// each JSON file there is one template. A node <c>{"include": "frame.json", ...}</c> is replaced by the
/// fragment of that name from templates/_fragments/, with the node's other fields laid over it. Asset
/// references must name an asset the build makes; the bundles they name become dependencies.
/// </summary>
public sealed class TemplateCompiler
{
    public const string FragmentFolder = "_fragments";

    private static readonly JsonSerializerOptions Compact = new() { WriteIndented = false };

    private readonly string _templateRoot;
    private readonly Func<string, string, bool> _assetExists;
    private readonly ContentErrors _errors;

    /// <param name="assetExists">Whether a bundle the build makes holds an asset of that name.</param>
    public TemplateCompiler(string templateRoot, Func<string, string, bool> assetExists, ContentErrors errors)
    {
        _templateRoot = templateRoot;
        _assetExists = assetExists;
        _errors = errors;
    }

    public List<BundleContent> Compile()
    {
        var bundles = new List<BundleContent>();
        if (!Directory.Exists(_templateRoot))
        {
            return bundles;
        }

        foreach (var folder in Directory.EnumerateDirectories(_templateRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(_templateRoot, folder).Replace('\\', '/');
            var files = Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal).ToList();
            if (relative.Split('/').Any(part => part.StartsWith('_')) || files.Count == 0)
            {
                continue;
            }

            if (relative != relative.ToLowerInvariant())
            {
                _errors.Add("templates/" + relative, "bundle folders must be lower case");
                continue;
            }

            var bundle = new BundleContent(relative);
            foreach (var file in files)
            {
                CompileFile(bundle, file);
            }

            bundles.Add(bundle);
        }

        return bundles;
    }

    private void CompileFile(BundleContent bundle, string file)
    {
        var display = "templates/" + Path.GetRelativePath(_templateRoot, file).Replace('\\', '/');
        var node = ReadJson(file, display);
        if (node == null || !Expand(node, display, []))
        {
            return;
        }

        var bytes = JsonSerializer.SerializeToUtf8Bytes(node, Compact);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            TemplateNode.Parse(document.RootElement, string.Empty);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            _errors.Add(display, exception.Message);
            return;
        }

        CollectReferences(node, bundle, display);
        // Asset names are looked up in lower case; the root node keeps the name the screens know.
        var name = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
        if (!bundle.Add(BundleLayout.TemplateFolder + name + BundleLayout.TemplateExtension, bytes))
        {
            _errors.Add(display, $"a template named {name} (letter case aside) is already in {bundle.Path}");
        }
    }

    private JsonNode? ReadJson(string file, string display)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(file));
        }
        catch (JsonException exception)
        {
            _errors.Add(display, "is not valid JSON: " + exception.Message);
            return null;
        }
    }

    /// <summary>Replaces includes in place, depth first; false when one cannot be resolved.</summary>
    private bool Expand(JsonNode node, string display, List<string> including)
    {
        if (node is not JsonObject obj)
        {
            return true;
        }

        if (obj["include"] is JsonValue includeValue && includeValue.TryGetValue<string>(out var include))
        {
            if (including.Contains(include))
            {
                _errors.Add(display, "fragments include each other: " + string.Join(" -> ", including.Append(include)));
                return false;
            }

            var fragmentFile = Path.Combine(_templateRoot, FragmentFolder, include);
            if (!File.Exists(fragmentFile))
            {
                _errors.Add(display, $"includes the missing fragment {include}");
                return false;
            }

            if (ReadJson(fragmentFile, "templates/" + FragmentFolder + "/" + include) is not JsonObject fragment)
            {
                return false;
            }

            obj.Remove("include");
            foreach (var (key, value) in obj.ToList())
            {
                fragment[key] = value?.DeepClone();
            }

            obj.Clear();
            foreach (var (key, value) in fragment.ToList())
            {
                obj[key] = value?.DeepClone();
            }

            return Expand(obj, display, [.. including, include]);
        }

        if (obj["children"] is JsonArray children)
        {
            foreach (var child in children)
            {
                if (child != null && !Expand(child, display, including))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void CollectReferences(JsonNode? node, BundleContent bundle, string display)
    {
        switch (node)
        {
            case JsonObject obj when obj["bundle"] is JsonValue bundleValue && bundleValue.TryGetValue<string>(out var target)
                                     && obj["asset"] is JsonValue assetValue && assetValue.TryGetValue<string>(out var asset):
                if (!_assetExists(target, asset))
                {
                    _errors.Add(display, $"refers to {target}({asset}), which the build does not make");
                }
                else if (target != bundle.Path)
                {
                    bundle.DirectDependencies.Add(target);
                }

                break;
            case JsonObject obj:
                foreach (var (_, value) in obj)
                {
                    CollectReferences(value, bundle, display);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    CollectReferences(item, bundle, display);
                }

                break;
        }
    }
}
