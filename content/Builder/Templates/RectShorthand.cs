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

    private static string PresetNames => string.Join(", ", Points.Keys.Concat(Stretches.Keys));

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
        var (min, max, pivot, size) = Anchors(anchor, source, problems);
        if (fields != null && (fields.ContainsKey("anchorMin") || fields.ContainsKey("anchorMax")))
        {
            if (anchor != null)
            {
                problems.Report(fields["anchorMin"] ?? fields["anchorMax"], "rect takes either anchor or anchorMin and anchorMax", source);
                sound = false;
            }

            min = problems.Numbers(fields["anchorMin"], source, "anchorMin", 2, 2);
            max = problems.Numbers(fields["anchorMax"], source, "anchorMax", 2, 2);
        }

        if (fields?["pivot"] is { } pivotSource)
        {
            pivot = Point(pivotSource, source, "pivot", string.Join(", ", Points.Keys), problems);
        }

        var pos = fields?["pos"] is { } posSource ? problems.Numbers(posSource, source, "pos", 2, 2) : Vector(NoSize);
        if (fields?["size"] is { } sizeSource)
        {
            size = problems.Numbers(sizeSource, source, "size", 2, 2);
        }

        if (!sound || min == null || max == null || pivot == null || pos == null || size == null)
        {
            return null;
        }

        return new JsonObject { ["anchorMin"] = min, ["anchorMax"] = max, ["pivot"] = pivot, ["anchoredPosition"] = pos, ["sizeDelta"] = size };
    }

    /// <summary>The anchors, pivot and size a preset (or a single anchor point, or none) stands for; null parts when it is broken.</summary>
    private static (JsonNode? Min, JsonNode? Max, JsonNode? Pivot, JsonNode? Size) Anchors(JsonNode? anchor, JsonNode rect, SourceProblems problems)
    {
        if (SourceProblems.Text(anchor) is { } name && Stretches.TryGetValue(name, out var stretch))
        {
            return (Vector(stretch.Min), Vector(stretch.Max), Vector(stretch.Pivot), Vector(NoSize));
        }

        var point = anchor == null ? Vector(Centre) : Point(anchor, rect, "anchor", PresetNames, problems);
        return (point, problems.Origins.Clone(point), Vector(Centre), Vector([100, 100]));
    }

    /// <summary>A point given by name or as [x, y].</summary>
    private static JsonNode? Point(JsonNode source, JsonNode rect, string what, string names, SourceProblems problems)
    {
        if (SourceProblems.Text(source) is not { } name)
        {
            return problems.Numbers(source, rect, what, 2, 2);
        }

        if (Points.TryGetValue(name, out var point))
        {
            return Vector(point);
        }

        problems.Report(source, $"\"{name}\" is no {what} ({names})", rect);
        return null;
    }

    private static JsonArray Vector(double[] values) => new(values.Select(value => (JsonNode?)JsonValue.Create(value)).ToArray());
}
