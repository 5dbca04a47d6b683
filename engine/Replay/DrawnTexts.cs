using System.Globalization;
using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The texts a frame drew, as a replay's expectations read them: a label with its whole text (it draws each line
/// apart, and is placed at the middle of all its lines), any other text as drawn; lines joined by spaces, see-through texts left out.
/// </summary>
internal static class DrawnTexts
{
    private const int NearCount = 6;

    private const float NearDistance = 240f;

    /// <summary>The first drawn text that matches, with where it is, or null.</summary>
    public static string? Find(DrawList drawList, Func<string, bool> matches, int screenHeight)
    {
        foreach (var (shown, center) in All(drawList))
        {
            if (matches(shown))
            {
                return Quote(shown) + " at " + Position(center, screenHeight);
            }
        }

        return null;
    }

    /// <summary>The texts nearest the last tap (or, before any, the screen's centre), nearest first.</summary>
    public static string Near(DrawList drawList, Vector2? lastTap, int screenHeight)
    {
        // The tap is in script pixels (y down), the drawing in screen pixels (y up).
        var point = lastTap is { } tap ? new Vector2(tap.X, screenHeight - tap.Y) : (Vector2?)null;
        var near = All(drawList)
            .Where(entry => point == null || Vector2.Distance(entry.Center, point.Value) <= NearDistance)
            .OrderBy(entry => point == null ? 0f : Vector2.Distance(entry.Center, point.Value))
            .Take(NearCount)
            .Select(entry => Quote(entry.Text) + " at " + Position(entry.Center, screenHeight))
            .ToList();
        var where = lastTap is { } at ? $"texts near the last tap ({Number(at.X)}, {Number(at.Y)})" : "texts drawn (no tap yet)";
        return where + ": " + (near.Count == 0 ? "none" : string.Join(", ", near));
    }

    private static List<(string Text, Vector2 Center)> All(DrawList drawList)
    {
        var texts = new List<(string Text, Vector2 Center)>();
        var labels = new Dictionary<Label, (int Index, Rect Bounds)>();
        for (var index = 0; index < drawList.Count; index++)
        {
            var command = drawList[index];
            if (command.Kind != DrawCommandKind.Text || command.Color.A <= 0f || string.IsNullOrEmpty(command.Text))
            {
                continue;
            }

            if (command.Source is not Label label)
            {
                texts.Add((command.Text.Replace('\n', ' '), command.Center));
            }
            else if (labels.TryGetValue(label, out var seen))
            {
                var bounds = Rect.FromMinMax(Vector2.Min(seen.Bounds.Min, command.Bounds.Min), Vector2.Max(seen.Bounds.Max, command.Bounds.Max));
                labels[label] = (seen.Index, bounds);
                texts[seen.Index] = (texts[seen.Index].Text, bounds.Center);
            }
            else
            {
                labels[label] = (texts.Count, command.Bounds);
                texts.Add((label.Text.Replace('\n', ' '), command.Center));
            }
        }

        return texts;
    }

    private static string Quote(string text) => "\"" + text + "\"";

    private static string Position(Vector2 center, int screenHeight) => $"({Number(center.X)}, {Number(screenHeight - center.Y)})";

    private static string Number(float value) => MathF.Round(value).ToString(CultureInfo.InvariantCulture);
}
