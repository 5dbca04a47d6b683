/*
 * Turns one written component property into the value that goes into the compiled template.
 * Resolve chooses by the shape of the value: Colour converts hex texts, Refer checks asset
 * references, and anything else is copied as it stands. TemplateExpander calls it for each
 * property, and TemplateCompiler reads Referenced once the expansion is done, so an instance must
 * serve a single template for its bundle list to be that template's own.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace DwenContent;

/// <summary>
/// Component property values as written in a template source: a property named "...Color" takes
/// "#rrggbb" or "#rrggbb 55%" (opacity), "bundle/path.ext:asset" names an asset of a bundle the build
/// makes. Every asset reference is checked, and its bundle noted as a dependency.
/// </summary>
internal sealed partial class PropertyShorthands
{
    private readonly Func<string, string, bool> _assetExists;
    private readonly SourceProblems _problems;

    public PropertyShorthands(Func<string, string, bool> assetExists, SourceProblems problems)
    {
        _assetExists = assetExists;
        _problems = problems;
    }

    /// <summary>The bundles the values resolved so far refer to.</summary>
    public HashSet<string> Referenced { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The result is a new node or a clone, since the source value still belongs to its own tree.
    /// Judge success by sound and not by null: a missing asset returns a value with sound false,
    /// and a null property is no fault. Values nested in lists or mappings are not resolved.
    /// </summary>
    public JsonNode? Resolve(string property, JsonNode? value, JsonNode parent, out bool sound)
    {
        sound = true;
        switch (value)
        {
            // Tested before the asset form. A "...Color" text that does not start with # falls
            // through to the cases below.
            case JsonValue when SourceProblems.Text(value) is { } text && property.EndsWith("Color", StringComparison.Ordinal) && text.StartsWith('#'):
                var colour = Colour(text);
                if (colour == null)
                {
                    _problems.Report(value, $"{property}: \"{text}\" is not a colour \"#rrggbb\" or \"#rrggbb 50%\"", parent);
                    sound = false;
                }

                return colour;
            // "ui/icons.sprites:sword" becomes {bundle: "ui/icons.sprites", asset: "sword"}, the
            // same form the next case accepts written out.
            case JsonValue when SourceProblems.Text(value) is { } text && AssetReference().Match(text) is { Success: true } match:
                sound = Refer(match.Groups["bundle"].Value, match.Groups["asset"].Value, value);
                return new JsonObject { ["bundle"] = match.Groups["bundle"].Value, ["asset"] = match.Groups["asset"].Value };
            case JsonObject obj when SourceProblems.Text(obj["bundle"]) is { } bundle && SourceProblems.Text(obj["asset"]) is { } asset:
                sound = Refer(bundle, asset, obj);
                return _problems.Origins.Clone(obj);
            default:
                return _problems.Origins.Clone(value);
        }
    }

    private bool Refer(string bundle, string asset, JsonNode at)
    {
        if (!_assetExists(bundle, asset))
        {
            _problems.Report(at, $"refers to {bundle}({asset}), which the build does not make");
            return false;
        }

        // Noted only after the check, so a bundle without the asset does not become a dependency
        // through this reference.
        Referenced.Add(bundle);
        return true;
    }

    /// <summary>Channels in three decimals, enough to give back each 8-bit value.</summary>
    private static JsonArray? Colour(string text)
    {
        var match = ColourForm().Match(text);
        if (!match.Success)
        {
            return null;
        }

        var hex = match.Groups["hex"].Value;
        var channels = new JsonArray();
        for (var index = 0; index < 6; index += 2)
        {
            // Each pair of digits is one channel: "#ff8000" gives 255, 128 and 0, stored as 1,
            // 0.502 and 0.
            var value = int.Parse(hex.AsSpan(index, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            channels.Add(Math.Round(value / 255.0, 3));
        }

        var opacity = match.Groups["opacity"].Success ? int.Parse(match.Groups["opacity"].Value, CultureInfo.InvariantCulture) : 100;
        // The pattern admits three digits, up to 999, so the upper bound is enforced here. "55%"
        // becomes 0.55, and a missing opacity counts as 100, stored as 1.
        if (opacity > 100)
        {
            return null;
        }

        channels.Add(opacity / 100.0);
        return channels;
    }

    [GeneratedRegex(@"^#(?<hex>[0-9a-fA-F]{6})( (?<opacity>[0-9]{1,3})%)?$", RegexOptions.CultureInvariant)]
    private static partial Regex ColourForm();

    [GeneratedRegex(@"^(?<bundle>[a-z0-9_]+(/[a-z0-9_]+)*\.[a-z]+):(?<asset>[A-Za-z0-9_.\-]+)$", RegexOptions.CultureInvariant)]
    private static partial Regex AssetReference();
}
