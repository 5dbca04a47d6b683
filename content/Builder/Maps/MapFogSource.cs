using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>A fog chunk: its value, neighbours, widget tile, kind and the blessing its dead tiles need.</summary>
public sealed class MapFogSource
{
    [JsonPropertyName("value")]
    public int Value { get; set; }

    [JsonPropertyName("borders")]
    public List<int> Borders { get; set; } = new();

    /// <summary>[x, y]; for chunk 0 the world's start tile.</summary>
    [JsonPropertyName("position")]
    public int[] Position { get; set; } = [0, 0];

    /// <summary>normal, paid or mask.</summary>
    [JsonPropertyName("type")]
    public string Type { get; set; } = "normal";

    /// <summary>The unlock value of the chunk's dead tiles.</summary>
    [JsonPropertyName("blessing")]
    public int Blessing { get; set; }
}
