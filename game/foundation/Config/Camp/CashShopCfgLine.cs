/*
 * Adds type, gem, day and text columns to the id and stock that the base shop row reads.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A shop row of the cash shop; no table is loaded into it.</summary>
public sealed class CashShopCfgLine : ShopCfgLine
{
    public int Type { get; private set; }

    public int Gem { get; private set; }

    public int Day { get; private set; }

    public string Content { get; private set; } = string.Empty;

    public string Des { get; private set; } = string.Empty;

    public string Price { get; private set; } = string.Empty;

    public override void Parse(DataLine Line)
    {
        // Fills ID and Num; without this call both would stay 0, since their setters are private
        // to the base class.
        base.Parse(Line);
        Type = Line.Get<int>("type");
        Gem = Line.Get<int>("gem");
        Day = Line.Get<int>("day");
        Content = Line.Get<string>("content");
        Des = Line.Get<string>("des");
        Price = Line.Get<string>("price");
    }
}
