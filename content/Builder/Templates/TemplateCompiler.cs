/*
 * Walks the template folders and builds one bundle for each that directly holds sources. Each file
 * passes through CompileFile: it is read as YAML, expanded to the engine's node form, serialised,
 * parsed once by the engine's own reader as a trial, and only then added to its bundle. Source
 * faults are collected in the shared ContentErrors and end only the file concerned, so one run
 * reports the problems of many templates.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using DwenEngine;

namespace DwenContent;

/// <summary>
/// Compiles template sources: folders below templates/ name their bundle ("templates/ui/world.prefab/"),
/// each YAML file there is one template, spelled out by <see cref="TemplateExpander"/> into the JSON
/// the engine reads. Asset references must name an asset the build makes; the bundles they name
/// become dependencies.
/// </summary>
public sealed class TemplateCompiler
{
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
        // A missing template folder means no bundles, not an error.
        if (!Directory.Exists(_templateRoot))
        {
            return bundles;
        }

        // This search covers the fragment folder too, which the bundle loop below skips.
        foreach (var stray in Directory.EnumerateFiles(_templateRoot, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith(YamlSource.Extension, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            _errors.Add(Display(stray), $"is not a template source; templates and fragments are {YamlSource.Extension} files");
        }

        // Folders and files are sorted ordinally so that bundles, templates and errors come in the
        // same order whatever the file system returns.
        foreach (var folder in Directory.EnumerateDirectories(_templateRoot, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(_templateRoot, folder).Replace('\\', '/');
            var files = Directory.EnumerateFiles(folder, "*" + YamlSource.Extension).Order(StringComparer.Ordinal).ToList();
            // An underscore at the start of any path part excludes the folder, so
            // "ui/_parts/small" is skipped as well. Folders that only hold other folders make no
            // bundle.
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

    private string Display(string file) => "templates/" + Path.GetRelativePath(_templateRoot, file).Replace('\\', '/');

    private void CompileFile(BundleContent bundle, string file)
    {
        var display = Display(file);
        // Made anew for each file: the origins and the referenced bundles then belong to this
        // template alone. The three helpers must share one SourceProblems, or lines recorded while
        // reading would be unknown when a problem is reported.
        var problems = new SourceProblems(new SourceOrigins(), _errors);
        var properties = new PropertyShorthands(_assetExists, problems);
        var expander = new TemplateExpander(new FragmentLibrary(_templateRoot, problems), properties, problems);
        if (YamlSource.Read(file, display, problems.Origins, _errors) is not { } source || expander.Expand(source) is not { } node)
        {
            return;
        }

        var bytes = JsonSerializer.SerializeToUtf8Bytes(node, Compact);
        try
        {
            // The trial parse lets a template the engine would refuse fail the build instead of
            // the running program. The engine's message knows no source line, so it is reported at
            // the root node.
            using var document = JsonDocument.Parse(bytes);
            TemplateNode.Parse(document.RootElement, string.Empty);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            problems.Report(source, exception.Message);
            return;
        }

        // Reached only by a template that passed the trial parse, so a failed one adds no
        // dependencies. A reference into the template's own bundle is left out, as a bundle must
        // not depend on itself.
        bundle.DirectDependencies.UnionWith(properties.Referenced.Where(target => target != bundle.Path));
        // Asset names are looked up in lower case; the root node keeps the name the screens know.
        var name = Path.GetFileNameWithoutExtension(file).ToLowerInvariant();
        // Lowering the case can make two files collide: "Menu" and "menu" in one folder both ask
        // for menu, and the second is reported.
        if (!bundle.Add(BundleLayout.TemplateFolder + name + BundleLayout.TemplateExtension, bytes))
        {
            _errors.Add(display, $"a template named {name} (letter case aside) is already in {bundle.Path}");
        }
    }
}
