using DwenFramework;

namespace DwenGame;

/// <summary>A row of "shop.vt": one item of the normal shop.</summary>
public sealed class NormalShopCfgLine : ShopCfgLine
{
    public int Scene { get; private set; }

    /// <summary>The shop list, 1 to 3, the item is shown in.</summary>
    public int Type { get; private set; }

    /// <summary>The price's currency as the currency type + 1.</summary>
    public int Currency { get; private set; }

    public int PriceIncrease { get; private set; }

    /// <summary>The highest price; -1 sets no cap.</summary>
    public int PriceCap { get; private set; }

    /// <summary>Keys needed before the item is offered; below 0 it is offered from the start.</summary>
    public int UnlockStar { get; private set; }

    public int Price { get; private set; }

    public int ItemID { get; private set; }

    public int ItemPutID { get; private set; }

    public override void Parse(DataLine Line)
    {
        base.Parse(Line);
        Scene = Line.Get<int>("scene");
        Type = Line.Get<int>("type");
        Currency = Line.Get<int>("currency");
        PriceIncrease = Line.Get<int>("price_increase");
        PriceCap = Line.Get<int>("price_cap");
        UnlockStar = Line.Get<int>("unlock_star");
        ItemID = Line.Get<int>("item");
        ItemPutID = Line.Get<int>("item_put");
        Price = Line.Get<int>("price");
    }
}
