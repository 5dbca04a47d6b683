using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>One sprite of an art source: which painter draws it, at what size, in which colours.</summary>
public sealed class SpriteRecipe
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("painter")]
    public string Painter { get; set; } = string.Empty;

    /// <summary>Width and height in pixels.</summary>
    [JsonPropertyName("size")]
    public int[] Size { get; set; } = [];

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    [JsonPropertyName("fill")]
    public string Fill { get; set; } = "#ffffff";

    [JsonPropertyName("line")]
    public string Line { get; set; } = "#00000000";

    /// <summary>Outline width in pixels.</summary>
    [JsonPropertyName("lineWidth")]
    public float LineWidth { get; set; } = 2f;

    /// <summary>9-slice insets left, bottom, right, top in pixels.</summary>
    [JsonPropertyName("border")]
    public float[] Border { get; set; } = [0f, 0f, 0f, 0f];

    /// <summary>The lettering of the "text" painter.</summary>
    [JsonPropertyName("text")]
    public string Text { get; set; } = string.Empty;

    /// <summary>The step in its chain an element picture shows: bigger and richer as it rises.</summary>
    [JsonPropertyName("level")]
    public int Level { get; set; } = 1;

    /// <summary>An element picture's quality, 1 to 5, shown by the colour of its rim.</summary>
    [JsonPropertyName("quality")]
    public int Quality { get; set; } = 1;

    /// <summary>Which form of its family an element picture takes ("tulip", "pouch", ...).</summary>
    [JsonPropertyName("variant")]
    public string Variant { get; set; } = string.Empty;

    [JsonPropertyName("pivot")]
    public float[] Pivot { get; set; } = [0.5f, 0.5f];

    /// <summary>The line of the recipe in its art source, for the errors that concern it.</summary>
    [JsonIgnore]
    public int SourceLine { get; set; }
}
