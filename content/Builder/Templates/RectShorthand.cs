using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>
/// The short layout of a rect node: a preset name (<c>rect: stretch</c>) or
/// <c>{anchor, pivot, pos, size}</c>, with <c>anchorMin</c>/<c>anchorMax</c> for other anchor ranges.
/// It compiles to the five fields the engine reads.
/// </summary>
internal static class RectShorthand
{
    private static readonly double[] Centre = [0.5, 0.5];
    private static readonly double[] NoSize = [0, 0];

    /// <summary>Anchors of a single point; the pivot stays centred and the size defaults to the engine's 100 by 100.</summary>
    private static readonly Dictionary<string, double[]> Points = new(StringComparer.Ordinal)
    {
        ["centre"] = Centre,
        ["top"] = [0.5, 1],
        ["bottom"] = [0.5, 0],
        ["left"] = [0, 0.5],
        ["right"] = [1, 0.5],
        ["top-left"] = [0, 1],
        ["top-right"] = [1, 1],
        ["bottom-left"] = [0, 0],
        ["bottom-right"] = [1, 0],
    };

    /// <summary>Anchors that stretch along an edge or over the whole parent; the pivot sits on that edge and the size is a margin.</summary>
    private static readonly Dictionary<string, (double[] Min, double[] Max, double[] Pivot)> Stretches = new(StringComparer.Ordinal)
    {
        ["stretch"] = ([0, 0], [1, 1], Centre),
        ["top-strip"] = ([0, 1], [1, 1], [0.5, 1]),
        ["bottom-strip"] = ([0, 0], [1, 0], [0.5, 0]),
        ["left-strip"] = ([0, 0], [0, 1], [0, 0.5]),
        ["right-strip"] = ([1, 0], [1, 1], [1, 0.5]),
    };

    private static readonly HashSet<string> Fields = ["anchor", "anchorMin", "anchorMax", "pivot", "pos", "size"];

    public static string PresetNames => string.Join(", ", Points.Keys.Concat(Stretches.Keys));

    /// <returns>The compiled rect, or null with the problems reported.</returns>
    public static JsonObject? Expand(JsonNode source, JsonNode node, SourceProblems problems)
    {
        var fields = source as JsonObject;
        if (fields == null && SourceProblems.Text(source) == null)
        {
            problems.Report(source, "rect must be a preset name or {anchor, pivot, pos, size}", node);
            return null;
        }

        var sound = true;
        foreach (var (key, value) in fields ?? [])
        {
            if (!Fields.Contains(key))
            {
                problems.Report(value, $"rect has no field \"{key}\" ({string.Join(", ", Fields)})", source);
                sound = false;
            }
        }

        var anchor = fields == null ? source : fields["anchor"];
        JsonNode? min = Vector(Centre), max = Vector(Centre), pivot = Vector(Centre), size = Vector([100, 100]);
        if (SourceProblems.Text(anchor) is { } preset)
        {
            if (Points.TryGetValue(preset, out var point))
            {
                min = Vector(point);
                max = Vector(point);
            }
            else if (Stretches.TryGetValue(preset, out var stretch))
            {
                (min, max, pivot, size) = (Vector(stretch.Min), Vector(stretch.Max), Vector(stretch.Pivot), Vector(NoSize));
            }
            else
            {
                problems.Report(anchor, $"\"{preset}\" is no rect preset ({PresetNames})", source);
                sound = false;
            }
        }
        else if (anchor != null)
        {
            min = problems.Numbers(anchor, source, "anchor", 2, 2);
            max = min == null ? null : problems.Origins.Clone(min);
            sound &= min != null;
        }

        if (fields != null && (fields.ContainsKey("anchorMin") || fields.ContainsKey("anchorMax")))
        {
            if (anchor != null)
            {
                problems.Report(fields["anchorMin"] ?? fields["anchorMax"], "rect takes either anchor or anchorMin and anchorMax", source);
                sound = false;
            }

            min = problems.Numbers(fields["anchorMin"], source, "anchorMin", 2, 2);
            max = problems.Numbers(fields["anchorMax"], source, "anchorMax", 2, 2);
            sound &= min != null && max != null;
        }

        if (fields?["pivot"] is { } pivotSource)
        {
            pivot = SourceProblems.Text(pivotSource) is { } name
                ? Points.TryGetValue(name, out var point) ? Vector(point) : null
                : problems.Numbers(pivotSource, source, "pivot", 2, 2);
            if (pivot == null && SourceProblems.Text(pivotSource) is { } unknown)
            {
                problems.Report(pivotSource, $"\"{unknown}\" is no pivot ({string.Join(", ", Points.Keys)})", source);
            }

            sound &= pivot != null;
        }

        var pos = fields?["pos"] is { } posSource ? problems.Numbers(posSource, source, "pos", 2, 2) : Vector(NoSize);
        if (fields?["size"] is { } sizeSource)
        {
            size = problems.Numbers(sizeSource, source, "size", 2, 2);
        }

        if (!sound || pos == null || size == null)
        {
            return null;
        }

        return new JsonObject { ["anchorMin"] = min, ["anchorMax"] = max, ["pivot"] = pivot, ["anchoredPosition"] = pos, ["sizeDelta"] = size };
    }

    private static JsonArray Vector(double[] values) => new(values.Select(value => (JsonNode?)JsonValue.Create(value)).ToArray());
}
