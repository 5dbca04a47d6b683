using DwenFramework;

namespace DwenGame;

/// <summary>A row of "shop_trade.vt": one candidate of the daily shop, in ascending slot groups.</summary>
public sealed class TradeShopCfgLine : ShopCfgLine
{
    public int ItemID { get; private set; }

    public int Weight { get; private set; }

    /// <summary>Price in gems.</summary>
    public int Price { get; private set; }

    /// <summary>Slot group: 1 to 3 the daily slots, 4 the locked slot.</summary>
    public int Order { get; private set; }

    public override void Parse(DataLine Line)
    {
        base.Parse(Line);
        ItemID = Line.Get<int>("item");
        Weight = Line.Get<int>("weight");
        Price = Line.Get<int>("price");
        Order = Line.Get<int>("order");
    }
}
