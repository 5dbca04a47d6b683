using DwenFramework;

namespace DwenGame;

/// <summary>A shop purchase placed an element (its id; -1 when the line names none).</summary>
public sealed class ShopBuyItemEvent : BaseEvent
{
    public ShopBuyItemEvent(int ItemID)
    {
        this.ItemID = ItemID;
    }

    public int ItemID { get; }
}
