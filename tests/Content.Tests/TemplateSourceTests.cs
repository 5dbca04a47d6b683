/*
 * Tests the template compiler in two ways. Shipped templates are compiled and compared with stored
 * long-form JSON as trees, through Describe, so spacing and the spelling of numbers do not matter.
 * Small inline sources are compared with the exact JSON text, which also fixes the order of keys
 * and the rounding of numbers. In both, the compiler's callback answers true to whatever it asks.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using DwenEngine;

namespace DwenContent.Tests;

/// <summary>The short template form: what it compiles to, and that the shipped templates still compile to the trees they gave in long form.</summary>
public sealed class TemplateSourceTests
{
    private static readonly string LongFormRoot = Path.Combine(AppContext.BaseDirectory, "LongForm");

    /// <summary>
    /// Templates as the builder wrote them while sources were long-form JSON, before the short form.
    /// A template changed on purpose since then leaves this list.
    /// </summary>
    public static TheoryData<string> LongFormTemplates()
    {
        var data = new TheoryData<string>();
        // Sorted because the file system promises no order, which keeps the list of cases stable.
        foreach (var file in Directory.EnumerateFiles(LongFormRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Forward slashes give a case the same name on each platform.
            data.Add(Path.GetRelativePath(LongFormRoot, file).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LongFormTemplates))]
    public void ShippedTemplateCompilesToTheTreeOfItsLongForm(string template)
    {
        // A case ui/common.prefab/a.json splits into the bundle path ui/common.prefab and the
        // entry a.json. GetDirectoryName returns backslashes on Windows, hence the Replace.
        var bundlePath = Path.GetDirectoryName(template)!.Replace('\\', '/');
        var errors = new ContentErrors();
        var bundles = new TemplateCompiler(Path.Combine(ShippedContent.Root, "templates"), (_, _) => true, errors).Compile();
        var compiled = bundles.Single(bundle => bundle.Path == bundlePath).Entries[BundleLayout.TemplateFolder + Path.GetFileName(template)];

        // The whole templates folder is compiled for each case, so an error in any template fails
        // them all, not just the one under test.
        Assert.Empty(errors.All);
        Assert.Equal(Describe(File.ReadAllBytes(Path.Combine(LongFormRoot, template))), Describe(compiled));
    }

    /// <summary>
    /// In the colour case, 80 in hex is 128, and 128 / 255 is written as 0.502. In the fragment
    /// case, the first include sets kind to gem and keeps the default scale, giving "gem_icon 0.5";
    /// the second sets no parameters, so it keeps the name Cell and gives "coin_icon 0.5".
    /// </summary>
    public static TheoryData<string, string, string> ShortForms => new()
    {
        { "presets and defaults", "name: A\nrect: stretch\nchildren:\n  - {name: B, rect: {anchor: top-strip, size: [0, 90]}}\n  - {name: C, rect: {anchor: [0.25, 1], pivot: left, pos: [4, -4]}}\n  - {name: D, rect: centre, active: false, layer: 5}\n",
          """{"name":"A","rect":{"anchorMin":[0,0],"anchorMax":[1,1],"pivot":[0.5,0.5],"anchoredPosition":[0,0],"sizeDelta":[0,0]},"children":[""" +
          """{"name":"B","rect":{"anchorMin":[0,1],"anchorMax":[1,1],"pivot":[0.5,1],"anchoredPosition":[0,0],"sizeDelta":[0,90]}},""" +
          """{"name":"C","rect":{"anchorMin":[0.25,1],"anchorMax":[0.25,1],"pivot":[0,0.5],"anchoredPosition":[4,-4],"sizeDelta":[100,100]}},""" +
          """{"name":"D","active":false,"layer":5,"rect":{"anchorMin":[0.5,0.5],"anchorMax":[0.5,0.5],"pivot":[0.5,0.5],"anchoredPosition":[0,0],"sizeDelta":[100,100]}}]}""" },
        { "transform and components in order", "name: A\ntransform: {pos: [1, 2], angle: 45, scale: 0.5}\nLabel: {Text: \"#1\", Color: \"#ff8000 50%\"}\nButton: {}\nImage: {Sprite: \"atlas/main.atlas:icon\", Color: [1, 0.95, 0.6, 0.8]}\n",
          """{"name":"A","transform":{"position":[1,2],"angle":45,"scale":[0.5,0.5]},"components":[{"type":"Label","properties":{"Text":"#1","Color":[1,0.502,0,0.5]}},""" +
          """{"type":"Button"},{"type":"Image","properties":{"Sprite":{"bundle":"atlas/main.atlas","asset":"icon"},"Color":[1,0.95,0.6,0.8]}}]}""" },
        { "fragment with parameters, defaults and overrides", "name: A\nchildren:\n  - {include: cell, name: Second, with: {pos: [5, 6], kind: gem}}\n  - {include: cell, active: false}\n",
          """{"name":"A","children":[{"name":"Second","rect":{"anchorMin":[0.5,0.5],"anchorMax":[0.5,0.5],"pivot":[0.5,0.5],"anchoredPosition":[5,6],"sizeDelta":[100,100]}""" +
          ""","components":[{"type":"Label","properties":{"Text":"gem_icon 0.5"}}]},""" +
          """{"name":"Cell","active":false,"rect":{"anchorMin":[0.5,0.5],"anchorMax":[0.5,0.5],"pivot":[0.5,0.5],"anchoredPosition":[0,0],"sizeDelta":[100,100]}""" +
          ""","components":[{"type":"Label","properties":{"Text":"coin_icon 0.5"}}]}]}""" },
    };

    [Theory]
    [MemberData(nameof(ShortForms))]
    public void ShortFormCompilesToTheLongForm(string Case, string source, string expected)
    {
        // The fragment is present in each case, though just the last one includes it. It must not
        // produce a bundle of its own, or the Single call below would throw.
        using var folder = new ContentFolder()
            .With("templates/_fragments/cell.yaml", "params: {pos: [0, 0], kind: coin, scale: 0.5}\nname: Cell\nrect: {pos: $pos}\nLabel: {Text: \"${kind}_icon ${scale}\"}\n")
            .With("templates/ui/common.prefab/A.yaml", source);
        var errors = new ContentErrors();

        var bundles = new TemplateCompiler(Path.Combine(folder.Root, "templates"), (_, _) => true, errors).Compile();

        Assert.True(errors.All.Count == 0, Case + ": " + string.Join("; ", errors.All));
        // The source is A.yaml but the entry is looked up as "a", so the compiler has to lower the
        // case of the file name.
        Assert.Equal(expected, Encoding.UTF8.GetString(bundles.Single().Entries[BundleLayout.TemplateFolder + "a" + BundleLayout.TemplateExtension]));
    }

    /// <summary>The tree as the engine reads it, one line a node; numbers as the floats the engine makes of them.</summary>
    private static string Describe(byte[] json)
    {
        // JsonElement values are read from the document, so it has to stay open until the text is
        // complete.
        using var document = JsonDocument.Parse(json);
        var text = new StringBuilder();
        Describe(TemplateNode.Parse(document.RootElement, string.Empty), string.Empty, text);
        return text.ToString();
    }

    private static void Describe(TemplateNode node, string path, StringBuilder text)
    {
        // Strings are immutable, so extending the path here leaves the caller's unchanged, and
        // siblings start from the same parent: /A/B, then /A/C.
        path += "/" + node.Name;
        text.Append(FormattableString.Invariant($"{path} active={node.Active} layer={node.Layer} angle={node.Angle} scale={node.Scale}"));
        // A rect node is placed by its rect alone.
        text.Append(node.Rect is { } rect
            ? FormattableString.Invariant($" rect={rect.AnchorMin} {rect.AnchorMax} {rect.Pivot} {rect.AnchoredPosition} {rect.SizeDelta}")
            : FormattableString.Invariant($" position={node.Position}"));
        foreach (var component in node.Components)
        {
            text.Append(" | ").Append(component.TypeName);
            // Components and properties are written in the order they are read, so a changed order
            // counts as a difference.
            foreach (var (property, value) in component.Properties)
            {
                text.Append(' ').Append(property).Append('=').Append(Value(value));
            }
        }

        text.AppendLine();
        // Children follow their parent in order, depth first, so a moved node changes the text
        // even if its own line stays the same.
        foreach (var child in node.Children)
        {
            Describe(child, path, text);
        }
    }

    /// <summary>
    /// Numbers pass through float, so 1 and 1.0 both become 1, and decimals that differ beyond
    /// float precision are equal. Arrays and objects recurse in order; strings, booleans and null
    /// keep their raw JSON text.
    /// </summary>
    private static string Value(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => value.GetSingle().ToString("R", CultureInfo.InvariantCulture),
        JsonValueKind.Array => "[" + string.Join(", ", value.EnumerateArray().Select(Value)) + "]",
        JsonValueKind.Object => "{" + string.Join(", ", value.EnumerateObject().Select(pair => pair.Name + ": " + Value(pair.Value))) + "}",
        _ => value.GetRawText(),
    };
}
