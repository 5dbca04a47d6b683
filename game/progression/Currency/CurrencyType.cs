namespace DwenGame;

public enum CurrencyType : byte
{
    Wood = 0,
    Coin = 1,
    Gem = 2,
}
