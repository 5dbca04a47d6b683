using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>One synthesised clip: a wave swept from one frequency to another under an attack and release envelope.</summary>
public sealed class ClipRecipe
{
    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    /// <summary>sine, square, triangle or noise.</summary>
    [JsonPropertyName("wave")]
    public string Wave { get; set; } = "sine";

    [JsonPropertyName("frequency")]
    public float Frequency { get; set; } = 440f;

    /// <summary>The frequency at the end of the clip; the start frequency when left out.</summary>
    [JsonPropertyName("endFrequency")]
    public float? EndFrequency { get; set; }

    /// <summary>Seconds.</summary>
    [JsonPropertyName("duration")]
    public float Duration { get; set; } = 0.2f;

    /// <summary>Peak amplitude, 0 to 1.</summary>
    [JsonPropertyName("volume")]
    public float Volume { get; set; } = 0.5f;

    [JsonPropertyName("attack")]
    public float Attack { get; set; } = 0.005f;

    [JsonPropertyName("release")]
    public float Release { get; set; } = 0.05f;
}
