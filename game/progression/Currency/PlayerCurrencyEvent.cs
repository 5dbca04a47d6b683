using DwenFramework;

namespace DwenGame;

/// <summary>A currency figure of the player moved: which currency, the figure before and after.</summary>
public abstract class PlayerCurrencyEvent : BaseEvent
{
    protected PlayerCurrencyEvent(CurrencyType CurType, int Origin, int Current)
    {
        this.CurType = CurType;
        this.Origin = Origin;
        this.Current = Current;
    }

    public CurrencyType CurType { get; }

    public int Origin { get; }

    public int Current { get; }
}
