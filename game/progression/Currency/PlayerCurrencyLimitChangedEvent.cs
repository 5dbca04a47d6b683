using DwenFramework;

namespace DwenGame;

/// <summary>A currency limit changed: the limit before and after.</summary>
public sealed class PlayerCurrencyLimitChangedEvent : BaseEvent
{
    public PlayerCurrencyLimitChangedEvent(CurrencyType CurType, int Origin, int Current)
    {
        this.CurType = CurType;
        this.Origin = Origin;
        this.Current = Current;
    }

    public CurrencyType CurType { get; }

    public int Origin { get; }

    public int Current { get; }
}
