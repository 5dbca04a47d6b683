namespace DwenGame;

/// <summary>The layers of a world map, bottom to top.</summary>
public enum WorldLayerType : byte
{
    Stone = 0,
    Fog = 1,
    ElementBack = 2,
    Element = 3,
    ElementFront = 4,
    LootOrb = 5,
    Blessing = 6,
    Npc = 7,
    Floating = 8,
}
