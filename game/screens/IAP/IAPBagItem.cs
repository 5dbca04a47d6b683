/*
 * Draws a bag row of the store and buys its pack on a click. Create in the base class runs
 * InitView once to find the labels and nodes, and UpdateData then sets the row's data and calls
 * Refresh when purchase info exists for it.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A bag of the store: gems with up to four items, its value label, purchases left and the "Special" badge.</summary>
public sealed class IAPBagItem : IAPGroupItem
{
    public const int CountTextID = 144;

    private Label? nameText;
    private Label? countText;
    private Label? valueText;
    private Transform? rewardContent;
    private Transform? specialImage;

    public override void Refresh()
    {
        if (rewardCfg == null)
        {
            return;
        }

        if (nameText != null)
        {
            nameText.Text = Lang.Get(rewardCfg.Name);
        }

        RefreshIcon();
        RefreshGem(gemText, gemContent);
        RefreshPrice(priceText);
        RefreshRewards(rewardContent);
        RefreshValue(valueText);
        RefreshCount(countText);
        // Only a Label of exactly 0 shows the badge; other values hide it.
        UIHelper.SetActive(specialImage, rewardCfg.Label == 0);
    }

    public override void OnClick() => BuyPack(rewardCfg, itemInfo);

    protected override void InitView()
    {
        // The base finds the icon, gem and price nodes that Refresh hands to the shared helpers.
        base.InitView();
        nameText = Find<Label>("NamePanel/Text");
        countText = Find<Label>("CountContent/Text");
        valueText = Find<Label>("ValueContent/Text");
        rewardContent = content?.Find("RewardContent/RewardContent");
        specialImage = content?.Find("Special");
    }
}
