/*
 * Handles the bonus card of the daily tab. Its locked look shows a check mark per sold-out daily
 * offer, read from the ConditionList that DailyShopItem.OnBuy fills in. Once available, a tap
 * opens the gem confirmation, and OnBuy checks the wallet, lets the base class count and place the
 * item, then spends the gems.
 */
using DwenEngine;

namespace DwenGame;

/// <summary>The daily bonus offer: locked until the three daily offers are sold out, then tapped open and paid in gems.</summary>
public sealed class LockShopItem : ShopItem
{
    public const int LockDescTextID = 154;

    private readonly TradeShopCfgLine? targetCfg_;

    public LockShopItem(Transform? Node, string TabName, TradeShopCfgLine? Cfg, ShopLockItemInfo? Info)
        : base(Node, TabName, Cfg, Info)
    {
        targetCfg_ = Cfg;
        InitElement(Cfg?.ItemID ?? -1);
        RefreshStatus();
    }

    public override CurrencyType currencyType => CurrencyType.Gem;

    protected override void RefreshAvailable()
    {
        base.RefreshAvailable();
        // RefreshLock turns the picture off, so it has to come back on here.
        SetNode(elementImage?.Transform, true);
    }

    protected override void RefreshLock()
    {
        DrawLockedIcon();
        SetNodes(false, elementImage?.Transform, lightImage, countText?.Transform.Parent, levelText?.Transform, tapToUnlockImage, soldOutImage, costButton, starContent, contentCoverImage);
        SetText(nameText, "???");
        SetNode(dailyLock, true);
        SetNode(descText?.Transform.Parent, true);
        SetNode(descText?.Transform, true);
        SetText(descText, Lang.Get(LockDescTextID));
        SetNode(checkBox, true);
        // A record of another type, or none, gives an empty list and no marks.
        var conditions = (itemInfo as ShopLockItemInfo)?.ConditionList ?? [];
        for (var i = 0; i < checkMarkImageList.Length; i++)
        {
            SetNode(checkMarkImageList[i], i < conditions.Length && conditions[i]);
        }
    }

    protected override void OnAvailableClick()
    {
        base.OnAvailableClick();
        OpenConfirm(targetCfg_?.Price ?? 0);
    }

    protected override void OnBuy()
    {
        if (targetCfg_ == null || !CheckWallet(CurrencyType.Gem, targetCfg_.Price))
        {
            return;
        }

        // Counted before the gems are spent, so a redraw on the currency event finds the record up
        // to date.
        base.OnBuy();
        PlayerManager.CostCurrency(CurrencyType.Gem, targetCfg_.Price);
        Analyzer.ActGemCost.PurchaseItem(targetCfg_.Price, targetCfg_.ID, tabName);
    }
}
