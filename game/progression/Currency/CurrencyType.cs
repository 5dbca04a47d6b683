namespace DwenGame;

/// <summary>The player's currencies; also the index into every per-currency array.</summary>
public enum CurrencyType : byte
{
    Wood = 0,
    Coin = 1,
    Gem = 2,
}
