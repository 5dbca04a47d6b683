/*
 * Shows one gem pack on the nodes under a given transform: icon, gem count and local price. The
 * constructor finds the nodes and hooks up the click; UpdateData then stores a config line and
 * calls Refresh, which redraws from it or hides the node. A click starts the purchase.
 * FindTargetItem and GetCenterPosition let the store match a bought product to this pack and start
 * a gem flight from it.
 */
using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>One plain gem pack inside a group row.</summary>
public sealed class IAPNormalItem : IIAPItem
{
    private readonly Transform? master;
    private Image? iconImage;
    private RectTransform? gemContent;
    private Label? gemText;
    private Label? priceText;

    public IAPNormalItem(Transform? Master)
    {
        master = Master;
        InitView();
    }

    public ChargeRewardCfgLine? rewardCfg { get; set; }

    public IAPItemInfo? itemInfo { get; private set; }

    public void UpdateData(ChargeRewardCfgLine? cfg)
    {
        rewardCfg = cfg;
        Refresh();
    }

    public void Refresh()
    {
        itemInfo = IAPManager.GetInfo(rewardCfg);
        // Either a missing line or a line without info hides the node; a later Refresh that finds
        // both shows it again.
        if (rewardCfg == null || itemInfo == null)
        {
            SetActive(false);
            return;
        }

        SetActive(true);
        UIHelper.ReplaceSprite(iconImage, false, new AssetUri(IAPGroupItem.IconAtlas, rewardCfg.Icon));
        if (gemText != null)
        {
            gemText.Text = rewardCfg.RewardGem.ToString(CultureInfo.InvariantCulture);
        }

        // The new number can change the text's width, so the layout is rebuilt at once.
        LayoutRebuilder.ForceRebuildLayoutImmediate(gemContent);
        if (priceText != null)
        {
            priceText.Text = IAPManager.GetProductLocalPrice(rewardCfg.ChargeID);
        }
    }

    public IIAPItem? FindTargetItem(string bundleID) =>
        rewardCfg != null && IAPManager.GetProductID(rewardCfg.ChargeID) is { } id && id == bundleID ? this : null;

    public Vector3 GetCenterPosition() => gemContent?.Position ?? Vector3.Zero;

    public void SetActive(bool isActive) => UIHelper.SetActive(master, isActive);

    public void OnClick()
    {
        if (rewardCfg == null)
        {
            return;
        }

        // The info is read again at the click, so the balance of that moment decides. A balance of
        // 0 is still reported, as "none", but buys nothing.
        var info = IAPManager.GetInfo(rewardCfg);
        if (info == null)
        {
            return;
        }

        var buyable = info.Balance != 0;
        Analyzer.DlgCharge.ClickItem(rewardCfg.ID, buyable ? "purchase" : "none");
        if (buyable)
        {
            IAPManager.BuyProduct(rewardCfg.ChargeID);
        }
    }

    private void InitView()
    {
        IAPGroupItem.AddListClick(master, OnClick);
        iconImage = master?.Find("IconImage")?.SceneObject.GetComponent<Image>();
        gemContent = master?.Find("GemContent") as RectTransform;
        gemText = master?.Find("GemContent/Text")?.SceneObject.GetComponent<Label>();
        priceText = master?.Find("PriceText")?.SceneObject.GetComponent<Label>();
    }
}
