namespace DwenGame;

/// <summary>A currency limit changed: the limit before and after.</summary>
public sealed class PlayerCurrencyLimitChangedEvent : PlayerCurrencyEvent
{
    public PlayerCurrencyLimitChangedEvent(CurrencyType CurType, int Origin, int Current)
        : base(CurType, Origin, Current)
    {
    }
}
