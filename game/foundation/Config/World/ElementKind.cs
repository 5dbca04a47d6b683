namespace DwenGame;

/// <summary>What an element is; decides its entity class and the meaning of its parameter.</summary>
public enum ElementKind : byte
{
    None = 0,
    Normal = 1,
    Egg = 2,
    BlessingOrb = 3,
    BuildSite = 4,
    BuildHouse = 5,
    BuildWood = 6,
    BuildCoin = 7,
    Coin = 8,
    Gem = 9,
    Wood = 10,
    CoinPile = 11,
    GemPile = 12,
    WoodPile = 13,
    Nest = 14,
    OrbContainer = 15,
    Box = 16,
    Point = 17,
    ElementUp = 18,
    BlessingValue = 19,
    BlessingStuff = 20,
    BuildJar = 21,
}
