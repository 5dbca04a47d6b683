using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>The JSON of one atlas's art: <c>{"sprites": [recipe, ...]}</c>.</summary>
public sealed class ArtSource
{
    [JsonPropertyName("sprites")]
    public List<SpriteRecipe> Sprites { get; set; } = new();
}
