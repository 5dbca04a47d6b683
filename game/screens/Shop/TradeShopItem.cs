using DwenEngine;

namespace DwenGame;

/// <summary>An offer of the trade table (a daily offer or the bonus offer): paid in gems at the line's price, always confirmed first.</summary>
public abstract class TradeShopItem : ShopItem
{
    protected TradeShopItem(Transform? Node, string TabName, TradeShopCfgLine? Cfg, ShopItemInfo? Info)
        : base(Node, TabName, Cfg, Info)
    {
        targetCfg_ = Cfg;
        InitElement(Cfg?.ItemID ?? -1);
    }

    public override CurrencyType currencyType => CurrencyType.Gem;

    protected TradeShopCfgLine? targetCfg_ { get; }

    protected override void RefreshAvailable()
    {
        base.RefreshAvailable();
        SetNode(elementImage?.Transform, true);
    }

    protected override void OnAvailableClick()
    {
        base.OnAvailableClick();
        OpenConfirm(targetCfg_?.Price ?? 0);
    }

    /// <summary>Places the element and takes the gems, when the wallet still holds them; false when it does not.</summary>
    protected bool BuyForGems(Action? AfterPlacing = null)
    {
        if (targetCfg_ == null || !CheckWallet(CurrencyType.Gem, targetCfg_.Price))
        {
            return false;
        }

        base.OnBuy();
        AfterPlacing?.Invoke();
        PlayerManager.CostCurrency(CurrencyType.Gem, targetCfg_.Price);
        Analyzer.ActGemCost.PurchaseItem(targetCfg_.Price, targetCfg_.ID, tabName);
        return true;
    }
}
