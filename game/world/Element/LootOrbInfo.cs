using System.Numerics;

namespace DwenGame;

/// <summary>
/// The record of one loot orb. Its saved form comes with the loot-orb rules; until then it holds the
/// orb's place, caption and contents.
/// </summary>
public sealed class LootOrbInfo
{
    /// <summary>World position on the map.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Text id of the caption; 0 for none.</summary>
    public int NameID { get; set; }

    /// <summary>The contents, released from the end.</summary>
    public List<LootOrbItemInfo> ItemList { get; } = new();
}
