using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>
/// The YAML of one atlas's art: <c>sprites</c>, a list of recipes, and <c>defaults</c>, fields that
/// every recipe of the file takes unless it gives its own. A border of one number is that inset on
/// all four sides.
/// </summary>
public static class ArtSource
{
    private static readonly JsonSerializerOptions Strict = new() { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    /// <returns>The recipes in file order, or null with the problems recorded.</returns>
    public static List<SpriteRecipe>? Read(string file, string display, ContentErrors errors)
    {
        var problems = new SourceProblems(new SourceOrigins(), errors);
        if (YamlSource.Read(file, display, problems.Origins, errors) is not { } root)
        {
            return null;
        }

        if (root is not JsonObject source || source["sprites"] is not JsonArray sprites
            || source.Any(pair => pair.Key is not ("sprites" or "defaults")) || source["defaults"] is not (null or JsonObject))
        {
            problems.Report(root, "an art source is {defaults: {field: value}, sprites: [recipe, ...]}");
            return null;
        }

        var defaults = (JsonObject?)source["defaults"] ?? [];
        var recipes = new List<SpriteRecipe>();
        foreach (var sprite in sprites)
        {
            if (sprite is not JsonObject fields)
            {
                problems.Report(sprite, "a sprite recipe must be a mapping of its fields", sprites);
                return null;
            }

            var recipe = new JsonObject();
            foreach (var (key, value) in defaults.Where(pair => !fields.ContainsKey(pair.Key)).Concat(fields))
            {
                recipe[key] = key == "border" && value?.GetValueKind() == JsonValueKind.Number
                    ? new JsonArray(Enumerable.Range(0, 4).Select(_ => value.DeepClone()).ToArray())
                    : value?.DeepClone();
            }

            try
            {
                var parsed = recipe.Deserialize<SpriteRecipe>(Strict) ?? new SpriteRecipe();
                parsed.SourceLine = problems.Origins.Of(sprite).Line;
                recipes.Add(parsed);
            }
            catch (JsonException exception)
            {
                problems.Report(sprite, "a sprite recipe is broken: " + exception.Message);
                return null;
            }
        }

        return recipes;
    }
}
