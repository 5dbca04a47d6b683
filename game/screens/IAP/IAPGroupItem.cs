using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The shared behaviour of the store's three row views: the pack's icon, gems, price and its click.</summary>
public abstract class IAPGroupItem : Behaviour, IIAPItem
{
    public const string IconAtlas = "atlas/icon.atlas";

    protected IAPItemData? itemData;
    protected ChargeRewardCfgLine? rewardCfg;
    protected IAPItemInfo? itemInfo;
    protected Transform? content;
    protected Image? iconImage;
    protected RectTransform? gemContent;
    protected Label? gemText;
    protected Label? priceText;
    private bool created_;

    /// <summary>Finds the row's nodes once, when the row object is made.</summary>
    public void Create()
    {
        if (created_)
        {
            return;
        }

        created_ = true;
        InitContent();
        InitView();
    }

    public virtual void UpdateData(IAPItemData? Data)
    {
        itemData = Data;
        rewardCfg = Data?.Get(0);
        if (rewardCfg == null)
        {
            return;
        }

        itemInfo = IAPManager.GetInfo(rewardCfg);
        if (itemInfo != null)
        {
            Refresh();
        }
    }

    public virtual IIAPItem? FindTargetItem(string bundleID) =>
        rewardCfg != null && IAPManager.GetProductID(rewardCfg.ChargeID) is { } id && id == bundleID ? this : null;

    public virtual Vector3 GetCenterPosition() => content?.Position ?? Vector3.Zero;

    public abstract void Refresh();

    public abstract void OnClick();

    /// <summary>
    /// A click on a node inside the store's list. The list takes presses for its scrolling, so the node keeps
    /// the press with a press handler of its own and the click follows the release; a drag still scrolls.
    /// </summary>
    public static void AddListClick(Transform? Node, Action Callback)
    {
        EventSystemListener.AddCallback(Node, EventSystemType.Down, static () => { });
        UIHelper.AddClickEvent(Node, Callback, Configure.Audio.ClickUri);
    }

    protected virtual void InitContent()
    {
        content = Transform.Find("Content");
        AddListClick(content, OnClick);
    }

    protected virtual void InitView()
    {
        iconImage = Find<Image>("IconImage");
        gemContent = content?.Find("RewardContent/GemContent") as RectTransform;
        gemText = Find<Label>("RewardContent/GemContent/GemCountText");
        priceText = Find<Label>("PriceButton/Text");
    }

    protected T? Find<T>(string Path)
        where T : Component => content?.Find(Path)?.SceneObject.GetComponent<T>();

    protected void RefreshIcon() => UIHelper.ReplaceSprite(iconImage, false, rewardCfg == null ? null : new AssetUri(IconAtlas, rewardCfg.Icon));

    protected void RefreshGem(Label? Text, RectTransform? Group)
    {
        if (Text != null && rewardCfg != null)
        {
            Text.Text = rewardCfg.RewardGem.ToString(CultureInfo.InvariantCulture);
        }

        LayoutRebuilder.ForceRebuildLayoutImmediate(Group);
    }

    protected void RefreshPrice(Label? Text)
    {
        if (Text != null && rewardCfg != null)
        {
            Text.Text = IAPManager.GetProductLocalPrice(rewardCfg.ChargeID);
        }
    }

    /// <summary>The value label when the line has one.</summary>
    protected void RefreshValue(Label? ValueText)
    {
        var shown = rewardCfg is { Value: > 0 };
        UIHelper.SetActive(ValueText?.Transform.Parent, shown);
        if (shown && ValueText != null && rewardCfg != null)
        {
            ValueText.Text = Lang.Get(rewardCfg.Value);
        }
    }

    /// <summary>The purchases left, shown only when they are limited.</summary>
    protected void RefreshCount(Label? CountText)
    {
        var limited = itemInfo != null && itemInfo.Balance != IAPItemInfo.Unlimited;
        UIHelper.SetActive(CountText?.Transform.Parent, limited);
        if (limited && CountText != null && itemInfo != null)
        {
            CountText.Text = string.Format(CultureInfo.InvariantCulture, Lang.Get(IAPBagItem.CountTextID), itemInfo.Balance);
        }
    }

    /// <summary>Up to four item rewards in the slots "RewardItem1" to "RewardItem4"; a line without items changes nothing.</summary>
    protected void RefreshRewards(Transform? RewardNode)
    {
        if (rewardCfg == null || rewardCfg.RewardList.Length == 0)
        {
            return;
        }

        for (var n = 1; n <= 4; n++)
        {
            var slot = RewardNode?.Find(string.Format(CultureInfo.InvariantCulture, "RewardItem{0}", n));
            var shown = n <= rewardCfg.RewardList.Length;
            UIHelper.SetActive(slot, shown);
            if (!shown || slot == null)
            {
                continue;
            }

            var reward = rewardCfg.RewardList[n - 1];
            if (slot.Find("Text")?.SceneObject.GetComponent<Label>() is { } text)
            {
                text.Text = "X" + reward.Count.ToString(CultureInfo.InvariantCulture);
            }

            UIHelper.ReplaceSprite(slot.Find("Image")?.SceneObject.GetComponent<Image>(), false, WorldHelper.GetElementOrNpcIconUri(reward.ID));
        }
    }

    /// <summary>A tap on a pack: buys it while purchases are left, else only reports the tap.</summary>
    protected static void BuyPack(ChargeRewardCfgLine? Cfg, IAPItemInfo? Info)
    {
        if (Cfg == null || Info == null)
        {
            return;
        }

        var buyable = Info.Balance != 0;
        Analyzer.DlgCharge.ClickItem(Cfg.ID, buyable ? "purchase" : "none");
        if (buyable)
        {
            IAPManager.BuyProduct(Cfg.ChargeID);
        }
    }
}
