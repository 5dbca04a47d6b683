using DwenFramework;

namespace DwenGame;

/// <summary>A currency amount changed (or was asked to and stayed): the amount before and after.</summary>
public sealed class PlayerCurrencyChangedEvent : BaseEvent
{
    public PlayerCurrencyChangedEvent(CurrencyType CurType, int Origin, int Current)
    {
        this.CurType = CurType;
        this.Origin = Origin;
        this.Current = Current;
    }

    public CurrencyType CurType { get; }

    public int Origin { get; }

    public int Current { get; }
}
