using System.Text.Json.Serialization;

namespace DwenContent;

/// <summary>
/// A world map in readable form (maps/&lt;index&gt;.map.json). The layers are text rows of equal length:
/// row k is y = k and column x is the character at x. Legends map characters to ids; "." is nothing.
/// </summary>
public sealed class MapSource
{
    [JsonPropertyName("index")]
    public int Index { get; set; }

    /// <summary>The mission ids of slots 0 to 3 (and more); 0 leaves a slot empty.</summary>
    [JsonPropertyName("missions")]
    public List<int> Missions { get; set; } = new();

    /// <summary>Stone ids by character; every tile of the layer "stone".</summary>
    [JsonPropertyName("stoneLegend")]
    public Dictionary<string, int> StoneLegend { get; set; } = new();

    /// <summary>Element ids by character, placed at the tile that holds the character (the anchor).</summary>
    [JsonPropertyName("elementLegend")]
    public Dictionary<string, int> ElementLegend { get; set; } = new();

    /// <summary>Fog values by character; "." is no fog (0).</summary>
    [JsonPropertyName("fogLegend")]
    public Dictionary<string, int> FogLegend { get; set; } = new();

    /// <summary>Stone tints [r, g, b] by character for the layer "tint"; "." there is the map's <see cref="Tint"/>.</summary>
    [JsonPropertyName("tintLegend")]
    public Dictionary<string, int[]> TintLegend { get; set; } = new();

    /// <summary>"stone", "element", "fog", "unlock" ("." normal, "d" dead, "s" super dead) and "tint"; "stone" sets the size.</summary>
    [JsonPropertyName("layers")]
    public Dictionary<string, List<string>> Layers { get; set; } = new();

    /// <summary>The stone tint of tiles the tint layer leaves at ".", [r, g, b] from 0 to 255.</summary>
    [JsonPropertyName("tint")]
    public int[] Tint { get; set; } = [255, 255, 255];

    [JsonPropertyName("fogs")]
    public List<MapFogSource> Fogs { get; set; } = new();

    [JsonPropertyName("floating")]
    public List<MapFloatingSource> Floating { get; set; } = new();

    /// <summary>Blessing needs of single tiles, over their chunk's default.</summary>
    [JsonPropertyName("unlockOverrides")]
    public List<MapUnlockOverride> UnlockOverrides { get; set; } = new();
}
