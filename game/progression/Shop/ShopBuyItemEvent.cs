using DwenFramework;

namespace DwenGame;

/// <summary>A shop item was bought and its element placed.</summary>
public sealed class ShopBuyItemEvent : BaseEvent
{
    public ShopBuyItemEvent(int ItemID)
    {
        this.ItemID = ItemID;
    }

    public int ItemID { get; }
}
