using DwenFramework;

namespace DwenGame;

/// <summary>A currency pile: a tap pays what the store can take and keeps the rest, or pays all and leaves.</summary>
public sealed class ElementPileHandler : ElementBaseHandler
{
    private readonly ElementPileEntity? PileEntity_;

    public ElementPileHandler(ElementMainEntity Master)
        : base(Master)
    {
        PileEntity_ = Master as ElementPileEntity;
    }

    /// <summary>A full store (no room, or less than none under a lowered limit) shows the limit toast and keeps the pile.</summary>
    public override void OnClick()
    {
        if (PileEntity_ is not { } pile)
        {
            return;
        }

        var capacity = PlayerManager.GetCurrencyCapacity(pile.CurType);
        if (capacity <= 0)
        {
            MiscHelper.ShowCurrentLimitToast();
            return;
        }

        // A pile that holds nothing (its amount lost on the way) leaves without taking anything.
        var remaining = Math.Max(pile.GetRemainValue(), 0);
        var paid = Math.Min(capacity, remaining);
        if (paid > 0)
        {
            ShowGainLabel(paid);
            PlayerManager.AddCurrency(CurrencySourceType.ElementPile, pile.CurType, paid);
        }

        if (capacity < remaining)
        {
            pile.SetRemainValue(remaining - capacity);
        }
        else
        {
            pile.GetLayer().PopElement(pile);
        }

        Analyzer.CollectCurrency(pile.CurType, paid, pile.ElementID);
    }
}
