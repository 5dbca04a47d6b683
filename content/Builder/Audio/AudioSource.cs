using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>The JSON of one audio bundle: <c>{"clips": [recipe, ...]}</c>.</summary>
public sealed class AudioSource
{
    [JsonPropertyName("clips")]
    public List<ClipRecipe> Clips { get; set; } = new();
}
