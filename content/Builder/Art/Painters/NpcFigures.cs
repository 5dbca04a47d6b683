using System.Globalization;
using System.Text.Json.Nodes;

namespace DwenContent;

/// <summary>
/// The villager figures, from "art/families/npc.yaml": one figure a line, drawn by the villager painter in
/// every frame of its clips into the villager atlas ("&lt;res&gt;_&lt;clip&gt;_&lt;frame&gt;", the names its
/// template's clips play) and once standing into the icon atlas ("icon_&lt;res&gt;").
/// <code>
/// figures:
///   - {res: npc_sprout_1, race: sprout, level: 1, quality: 1, fill: "#8fd45e", line: "#4fae3a"}
/// </code>
/// </summary>
public static class NpcFigures
{
    public const string FigureAtlas = "npc";
    public const string Painter = "villager";

    private const string Source = "families/npc.yaml";

    /// <summary>Figures are smaller than the elements they walk among: 70% of an element's box.</summary>
    private static readonly int[] FigureSize = [140, 175];

    private static readonly int[] IconSize = [96, 96];

    private static readonly string[] Fields = ["res", "race", "level", "quality", "fill", "line"];

    /// <summary>The names of a figure's frames, clip by clip.</summary>
    public static IEnumerable<string> FrameNames(string res) =>
        VillagerPainter.Clips.SelectMany(clip => Enumerable.Range(0, clip.Frames).Select(frame => $"{res}_{clip.Clip}_{frame}"));

    /// <returns>The recipes the figures add, by atlas; none when there is no figure source.</returns>
    public static Dictionary<string, List<SpriteRecipe>> Read(string artRoot, ContentErrors errors)
    {
        var result = new Dictionary<string, List<SpriteRecipe>>(StringComparer.Ordinal) { [FigureAtlas] = [], [ElementFamilies.IconAtlas] = [] };
        FamilySource.Read(artRoot, Source, "figures", "figure", errors, (line, lines, problems) =>
        {
            if (Expand(line, lines, problems) is { } figure)
            {
                result[FigureAtlas].AddRange(figure.Frames);
                result[ElementFamilies.IconAtlas].Add(figure.Icon);
            }
        });
        return result;
    }

    private static (List<SpriteRecipe> Frames, SpriteRecipe Icon)? Expand(JsonNode? line, JsonNode parent, SourceProblems problems)
    {
        if (line is not JsonObject fields)
        {
            problems.Report(line, "a figure must be a mapping of its fields", parent);
            return null;
        }

        var unknown = fields.Select(pair => pair.Key).Where(key => !Fields.Contains(key)).ToList();
        var res = SourceProblems.Text(fields["res"]) ?? string.Empty;
        var race = SourceProblems.Text(fields["race"]) ?? string.Empty;
        var level = SourceProblems.Integer(fields["level"]);
        var quality = SourceProblems.Integer(fields["quality"]) ?? 1;
        if (unknown.Count > 0 || res.Length == 0 || !VillagerPainter.Races.Contains(race) || level == null)
        {
            problems.Report(line, $"a figure needs res, race ({string.Join(", ", VillagerPainter.Races)}) and level, and may give quality, fill and line", parent);
            return null;
        }

        var origin = problems.Origins.Of(line, parent).Line;
        SpriteRecipe Recipe(string name, string pose, int[] size, float[] pivot) => new()
        {
            Name = name, Painter = Painter, Size = size, Pivot = pivot, Level = level.Value, Quality = quality, Variant = race + ":" + pose,
            Fill = SourceProblems.Text(fields["fill"]) ?? "#ffffff", Line = SourceProblems.Text(fields["line"]) ?? "#ffffff", SourceLine = origin,
        };

        var box = ElementArt.SmallBox;
        float[] foot = [-box.Left / box.Width, box.Bottom / box.Height];
        var frames = VillagerPainter.Clips
            .SelectMany(clip => Enumerable.Range(0, clip.Frames).Select(frame => Recipe($"{res}_{clip.Clip}_{frame}", $"{clip.Clip}_{frame}", FigureSize, foot)))
            .ToList();
        var icon = Recipe("icon_" + res, "idle_0", IconSize, [0.5f, 0.5f]);
        var sound = true;
        foreach (var problem in ElementArt.Check(icon))
        {
            problems.Report(line, $"figure \"{res}\" {problem}", parent);
            sound = false;
        }

        return sound ? (frames, icon) : null;
    }}
