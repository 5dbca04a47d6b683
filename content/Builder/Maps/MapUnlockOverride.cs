using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>The blessing one tile needs, in place of its chunk's default.</summary>
public sealed class MapUnlockOverride
{
    [JsonPropertyName("at")]
    public int[] At { get; set; } = [0, 0];

    [JsonPropertyName("value")]
    public int Value { get; set; }
}
