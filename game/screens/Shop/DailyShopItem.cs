namespace DwenGame;

/// <summary>One of the three daily offers, paid in gems; selling out checks its mark on the bonus offer.</summary>
public sealed class DailyShopItem : ShopItem
{
    private readonly TradeShopCfgLine? targetCfg_;
    private readonly int index_;

    public DailyShopItem(DwenEngine.Transform? Node, string TabName, TradeShopCfgLine? Cfg, ShopItemInfo? Info, int Index)
        : base(Node, TabName, Cfg, Info)
    {
        targetCfg_ = Cfg;
        index_ = Index;
        InitElement(Cfg?.ItemID ?? -1);
        RefreshStatus();
    }

    public override CurrencyType currencyType => CurrencyType.Gem;

    protected override void RefreshAvailable()
    {
        base.RefreshAvailable();
        SetNode(elementImage?.Transform, true);
    }

    // Daily offers are never locked; a slot without a line draws nothing.
    protected override void RefreshLock()
    {
    }

    protected override void OnAvailableClick()
    {
        base.OnAvailableClick();
        OpenConfirm(targetCfg_?.Price ?? 0);
    }

    protected override void OnBuy()
    {
        if (targetCfg_ == null || itemInfo == null || !CheckWallet(CurrencyType.Gem, targetCfg_.Price))
        {
            return;
        }

        base.OnBuy();
        if (itemInfo.Balance == 0 && ShopManager.ShopInfo?.LockItemInfo is { } lockInfo && index_ < lockInfo.ConditionList.Length)
        {
            lockInfo.ConditionList[index_] = true;
        }

        PlayerManager.CostCurrency(CurrencyType.Gem, targetCfg_.Price);
        Analyzer.ActGemCost.PurchaseItem(targetCfg_.Price, targetCfg_.ID, tabName);
    }
}
