namespace DwenGame;

/// <summary>A currency amount changed (or was asked to and stayed): the amount before and after.</summary>
public sealed class PlayerCurrencyChangedEvent : PlayerCurrencyEvent
{
    public PlayerCurrencyChangedEvent(CurrencyType CurType, int Origin, int Current)
        : base(CurType, Origin, Current)
    {
    }
}
