using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>
/// The element pictures by family, from "art/families/element.yaml": each line names a painter and runs it
/// over a chain of levels, giving every level its board picture "element_&lt;name&gt;" in the element atlas
/// and its icon "icon_&lt;name&gt;" in the icon atlas, so both show the same drawing.
/// <code>
/// families:
///   - {name: "tree_{level}", painter: tree, levels: 8, quality: [1, 1, 2, 2, 3, 3, 4, 5], fill: "#7cc24a", line: "#c98a3e"}
///   - {name: chest_mystery, painter: chest, level: 2, quality: 3, variant: mystery, fill: "#8a5ad0", line: "#ffe36a"}
/// </code>
/// <c>levels: n</c> runs levels 1 to n, <c>{level}</c> in the name standing for each; <c>level</c> gives one.
/// <c>quality</c>, <c>variant</c>, <c>fill</c> and <c>line</c> take one value for all levels or a list of one per level.
/// </summary>
public static class ElementFamilies
{
    public const string BoardAtlas = "element";
    public const string IconAtlas = "icon";

    private const string Source = "families/element.yaml";
    private const string LevelMark = "{level}";

    private static readonly int[] IconSize = [96, 96];

    private static readonly string[] Fields = ["name", "painter", "levels", "level", "quality", "variant", "fill", "line"];

    /// <returns>The recipes the families add, by atlas; none when there is no family source.</returns>
    public static Dictionary<string, List<SpriteRecipe>> Read(string artRoot, ContentErrors errors)
    {
        var result = new Dictionary<string, List<SpriteRecipe>>(StringComparer.Ordinal) { [BoardAtlas] = [], [IconAtlas] = [] };
        FamilySource.Read(artRoot, Source, "families", "family", errors, (line, lines, problems) =>
        {
            if (Expand(line, lines, problems) is { } family)
            {
                result[BoardAtlas].AddRange(family.Select(recipe => recipe.Board));
                result[IconAtlas].AddRange(family.Select(recipe => recipe.Icon));
            }
        });
        return result;
    }

    private static List<(SpriteRecipe Board, SpriteRecipe Icon)>? Expand(JsonNode? line, JsonNode parent, SourceProblems problems)
    {
        if (line is not JsonObject fields)
        {
            problems.Report(line, "a family must be a mapping of its fields", parent);
            return null;
        }

        var sound = true;
        void Fail(string message)
        {
            problems.Report(line, message, parent);
            sound = false;
        }

        foreach (var unknown in fields.Select(pair => pair.Key).Where(key => !Fields.Contains(key)))
        {
            Fail($"a family has no field \"{unknown}\" ({string.Join(", ", Fields)})");
        }

        var name = SourceProblems.Text(fields["name"]) ?? string.Empty;
        var painter = SourceProblems.Text(fields["painter"]) ?? string.Empty;
        if (!ElementArt.Draws(painter))
        {
            Fail($"family \"{name}\" has the unknown painter \"{painter}\" ({string.Join(", ", ElementArt.PainterNames)})");
        }

        var ranged = fields.ContainsKey("levels");
        var count = ranged ? SourceProblems.Integer(fields["levels"]) ?? 0 : 1;
        var single = ranged ? 0 : fields.ContainsKey("level") ? SourceProblems.Integer(fields["level"]) : 1;
        if (count < 1 || single == null || (ranged && fields.ContainsKey("level")))
        {
            Fail($"family \"{name}\" needs either levels: n (1 or more) or one level");
            return null;
        }

        if (name.Length == 0 || name.Contains(LevelMark, StringComparison.Ordinal) != ranged)
        {
            Fail($"family \"{name}\" needs a name, with {LevelMark} in it exactly when it runs over levels");
        }

        var qualities = PerLevel(fields["quality"], count, "1", text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out _));
        var variants = PerLevel(fields["variant"], count, string.Empty, _ => true);
        var fills = PerLevel(fields["fill"], count, "#ffffff", _ => true);
        var lines = PerLevel(fields["line"], count, "#ffffff", _ => true);
        if (qualities == null || variants == null || fills == null || lines == null)
        {
            Fail($"family \"{name}\": quality, variant, fill and line take one value or a list of {count}, one per level");
            return null;
        }

        if (!sound)
        {
            return null;
        }

        var large = ElementArt.IsLarge(painter);
        var origin = problems.Origins.Of(line, parent).Line;
        var family = new List<(SpriteRecipe, SpriteRecipe)>();
        for (var index = 0; index < count; index++)
        {
            var level = ranged ? index + 1 : single.Value;
            var picture = name.Replace(LevelMark, level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            SpriteRecipe Recipe(string prefix, int[] size, float[] pivot) => new()
            {
                Name = prefix + picture, Painter = painter, Size = size, Pivot = pivot, Fill = fills[index], Line = lines[index],
                Level = level, Quality = int.Parse(qualities[index], CultureInfo.InvariantCulture), Variant = variants[index], SourceLine = origin,
            };

            var box = large ? ElementArt.LargeBox : ElementArt.SmallBox;
            var board = Recipe(BoardAtlas + "_", [(int)box.Width, (int)box.Height], [-box.Left / box.Width, box.Bottom / box.Height]);
            foreach (var problem in ElementArt.Check(board))
            {
                problems.Report(line, $"family \"{name}\" level {level} {problem}", parent);
                sound = false;
            }

            family.Add((board, Recipe(IconAtlas + "_", IconSize, [0.5f, 0.5f])));
        }

        return sound ? family : null;
    }

    /// <returns>One text per level from a single value or a list of exactly one per level, or null.</returns>
    private static string[]? PerLevel(JsonNode? node, int count, string fallback, Func<string, bool> valid)
    {
        static string? Scalar(JsonNode? item) => item is JsonValue value
            ? value.GetValueKind() == JsonValueKind.Number ? value.ToJsonString() : SourceProblems.Text(value)
            : null;

        var values = node switch
        {
            null => Enumerable.Repeat(fallback, count).ToArray(),
            JsonArray list when list.Count == count => list.Select(Scalar).ToArray(),
            JsonArray => null,
            _ => Enumerable.Repeat(Scalar(node), count).ToArray(),
        };
        return values != null && values.All(value => value != null && valid(value)) ? values.OfType<string>().ToArray() : null;
    }
}
