using DwenEngine;

namespace DwenGame;

/// <summary>The daily bonus offer: locked until the three daily offers are sold out, then tapped open and paid in gems.</summary>
public sealed class LockShopItem : TradeShopItem
{
    public const int LockDescTextID = 154;

    public LockShopItem(Transform? Node, string TabName, TradeShopCfgLine? Cfg, ShopLockItemInfo? Info)
        : base(Node, TabName, Cfg, Info)
    {
        RefreshStatus();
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
        var conditions = (itemInfo as ShopLockItemInfo)?.ConditionList ?? [];
        for (var i = 0; i < checkMarkImageList.Length; i++)
        {
            SetNode(checkMarkImageList[i], i < conditions.Length && conditions[i]);
        }
    }

    protected override void OnBuy() => BuyForGems();
}
