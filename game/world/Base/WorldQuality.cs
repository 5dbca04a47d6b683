namespace DwenGame;

/// <summary>The rarity grade of element and character rows.</summary>
public enum WorldQuality : byte
{
    None = 0,
    Common = 1,
    UnCommon = 2,
    Rare = 3,
    Epic = 4,
    Legendary = 5,
    Mythical = 6,
}
