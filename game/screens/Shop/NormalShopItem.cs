using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>An offer of the shop table: paid in wood, coins or gems, priced by purchases or by the buildings standing.</summary>
public sealed class NormalShopItem : ShopItem
{
    public const int BuildingType = 3;
    public const int TapToUnlockTextID = 151;

    private readonly NormalShopCfgLine? targetCfg_;

    public NormalShopItem(Transform? Node, string TabName, NormalShopCfgLine? Cfg, ShopItemInfo? Info)
        : base(Node, TabName, Cfg, Info)
    {
        targetCfg_ = Cfg;
        InitElement(Cfg?.ItemID ?? -1);
        RefreshStatus();
    }

    public override CurrencyType currencyType => (CurrencyType)Math.Clamp((targetCfg_?.Currency ?? 1) - 1, 0, 2);

    /// <summary>A line whose placed element does not exist is not sold, so nobody pays for nothing.</summary>
    public override void RefreshStatus()
    {
        if (targetCfg_ != null && ConfigManager.Element?[targetCfg_.ItemPutID] == null && ConfigManager.Npc?[targetCfg_.ItemPutID] == null)
        {
            DLogger.DWarning("[qov] shop line " + targetCfg_.ID + " places the unknown element " + targetCfg_.ItemPutID + "; it is not sold");
            status = ShopItemStatus.Lock;
            return;
        }

        base.RefreshStatus();
    }

    protected override void RefreshLock()
    {
        DrawLockedIcon();
        SetNodes(false, lightImage, countText?.Transform.Parent, levelText?.Transform, tapToUnlockImage, dailyLock, soldOutImage, checkBox, contentCoverImage, costButton);
        SetText(nameText, "???");
        SetNode(descText?.Transform.Parent, true);
        SetNode(descText?.Transform, true);
        SetText(descText, Lang.Get(NormalLockDescTextID));
        SetNode(starContent, true);
        SetText(starText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", HomeManager.GetKeyCount(), Math.Max(0, targetCfg_?.UnlockStar ?? 0)));
        LayoutRebuilder.ForceRebuildLayoutImmediate(starContent);
    }

    /// <summary>The keys are there: the card says a tap unlocks it, above the keys it needed.</summary>
    protected override void RefreshTapToUnlock()
    {
        base.RefreshTapToUnlock();
        SetText(descText, Lang.Get(TapToUnlockTextID));
    }

    protected override void OnAvailableClick()
    {
        base.OnAvailableClick();
        if (currencyType == CurrencyType.Gem)
        {
            OpenConfirm(ShownPrice);
            return;
        }

        Analyzer.DlgShop.ClickItem(tabName, IdText, "success");
        OnBuy();
    }

    protected override int GetPutElementID()
    {
        var id = targetCfg_?.ItemPutID ?? -1;
        return ConfigManager.Element?[id] != null || ConfigManager.Npc?[id] != null ? id : -1;
    }

    protected override void OnBuy()
    {
        if (targetCfg_ == null || itemInfo == null)
        {
            return;
        }

        var price = itemInfo.Price;
        if (!CheckWallet(currencyType, price))
        {
            return;
        }

        if (targetCfg_.Type == BuildingType && FindCell() == Configure.InvalidPosition)
        {
            DialogHelper.OpenDialog<NotEnoughSpaceUI>();
            Analyzer.DlgShop.ClickItem(tabName, IdText, "fail_land");
            return;
        }

        base.OnBuy();
        PlayerManager.CostCurrency(currencyType, price);
        switch (currencyType)
        {
            case CurrencyType.Wood:
                Analyzer.ActWoodCost.Purchase(price, targetCfg_.ID, tabName);
                break;
            case CurrencyType.Coin:
                Analyzer.ActCoinCost.Purchase(price, targetCfg_.ID, tabName);
                break;
            default:
                Analyzer.ActGemCost.PurchaseItem(price, targetCfg_.ID, tabName);
                break;
        }
    }

    /// <summary>Lines of the first two types grow in price with each purchase, up to their cap.</summary>
    protected override void UpdateItemInfo()
    {
        base.UpdateItemInfo();
        if (targetCfg_ is not { Type: 1 or 2 } || itemInfo == null)
        {
            return;
        }

        itemInfo.Price = NextPrice(targetCfg_, itemInfo.BuyCount);
    }

    /// <summary>The price after <paramref name="BuyCount"/> purchases: the base price plus one rise per purchase, up to the cap unless it is -1.</summary>
    public static int NextPrice(NormalShopCfgLine Line, int BuyCount)
    {
        var price = (long)Line.Price + ((long)BuyCount * Line.PriceIncrease);
        if (Line.PriceCap != -1)
        {
            price = Math.Min(price, Line.PriceCap);
        }

        return (int)Math.Clamp(price, 0, int.MaxValue);
    }
}
