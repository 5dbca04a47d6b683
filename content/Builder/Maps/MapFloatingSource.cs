using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>A spawner of floating rewards: counts and groups drawn from [min, max), intervals in seconds.</summary>
public sealed class MapFloatingSource
{
    [JsonPropertyName("element")]
    public int Element { get; set; }

    [JsonPropertyName("count")]
    public int[] Count { get; set; } = [1, 2];

    [JsonPropertyName("group")]
    public int[] Group { get; set; } = [1, 2];

    [JsonPropertyName("interval")]
    public float[] Interval { get; set; } = [10f, 20f];
}
