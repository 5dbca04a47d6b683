namespace DwenGame;

/// <summary>The state of one shop offer.</summary>
public enum ShopItemStatus : byte
{
    TapToUnlock = 0,
    Available = 1,

    /// <summary>Too little of the offer's currency.</summary>
    Lack = 2,
    SoldOut = 3,
    Lock = 4,
    Hide = 5,
}
