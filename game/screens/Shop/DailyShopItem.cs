namespace DwenGame;

/// <summary>One of the three daily offers; selling out checks its mark on the bonus offer.</summary>
public sealed class DailyShopItem : TradeShopItem
{
    private readonly int index_;

    public DailyShopItem(DwenEngine.Transform? Node, string TabName, TradeShopCfgLine? Cfg, ShopItemInfo? Info, int Index)
        : base(Node, TabName, Cfg, Info)
    {
        index_ = Index;
        RefreshStatus();
    }

    // Daily offers are never locked; a slot without a line draws nothing.
    protected override void RefreshLock()
    {
    }

    protected override void OnBuy() => BuyForGems(() =>
    {
        if (itemInfo?.Balance == 0 && ShopManager.ShopInfo?.LockItemInfo is { } lockInfo && index_ < lockInfo.ConditionList.Length)
        {
            lockInfo.ConditionList[index_] = true;
        }
    });
}
