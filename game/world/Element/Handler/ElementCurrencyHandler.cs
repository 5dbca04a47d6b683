using DwenFramework;

namespace DwenGame;

/// <summary>A coin, gem or wood element: a tap sends it to its icon on the bar, which pays its amount.</summary>
public sealed class ElementCurrencyHandler : ElementBaseHandler
{
    public const float FlyTime = 0.2f;

    private readonly CurrencyType CurType_;

    // A second tap during the flight would start a second payment.
    private bool Flying_;

    public ElementCurrencyHandler(ElementMainEntity Master, CurrencyType CurType)
        : base(Master)
    {
        CurType_ = CurType;
    }

    public CurrencyType CurType => CurType_;

    /// <summary>A full store (no room, or less than none under a lowered limit) shows the limit toast and leaves the element.</summary>
    public override void OnClick()
    {
        if (Flying_ || !TryGetParamsValue(out var amount))
        {
            return;
        }

        if (PlayerManager.GetCurrencyCapacity(CurType_) <= 0)
        {
            MiscHelper.ShowCurrentLimitToast();
            return;
        }

        Flying_ = true;
        Master_.Actor.Highlight(false);
        var world = Master_.GetWorld();
        var target = world.GetWorldPosition(HomeManager.GetResIconPosition(CurType_));
        Master_.Actor.MoveTo(target, FlyTime, () => Arrive(amount));
    }

    private void Arrive(int Amount)
    {
        var world = Master_.GetWorld();
        var tile = Master_.Location.Position;
        EventManager.Send(new UseElementEvent(Master_));
        Master_.GetLayer().PopElement(Master_);
        var paid = world.AddCurrencyFromWorld(tile, CurrencySourceType.Element, CurType_, Amount);
        Analyzer.CollectCurrency(CurType_, paid, Master_.ElementID);
    }
}
