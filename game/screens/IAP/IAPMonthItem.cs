/*
 * Draws and handles a month card in three states taken from IAPMonthItemInfo: for sale, bought
 * with today's gems unclaimed, and bought with them claimed. Refresh chooses between NormalContent
 * and ClaimContent, and OnClick makes the same distinction to buy, claim or only report the tap.
 * InitView has to find the nodes before Refresh can fill them. The row also listens for
 * IAPNewDayEvent from its first enabling until it is destroyed, so that an active card redraws
 * when a new day begins.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A month card of the store, not bought, claimable today or claimed today; a claim adds its gems.</summary>
public sealed class IAPMonthItem : IAPGroupItem
{
    public const int DayTextID = 372;
    public const int HintTextID = 373;
    public const int LeftHintTextID = 374;
    public const int ClaimTextID = 375;
    public const int ClaimedTextID = 376;

    private Label? nameText;
    private Label? countText;
    private Label? valueText;
    private Transform? specialImage;
    private Transform? normalContent;
    private Transform? normalReward;
    private Transform? claimContent;
    private RectTransform? claimGemContent;
    private Label? claimGemText;
    private Label? leftCountText;
    private Transform? claimButtonContent;
    private Transform? claimedContent;
    private bool listening_;

    /// <summary>
    /// Null when the base stored another kind of info or none; Refresh then draws nothing and
    /// OnClick falls back to BuyPack.
    /// </summary>
    private IAPMonthItemInfo? MonthInfo => itemInfo as IAPMonthItemInfo;

    public override void Refresh()
    {
        if (MonthInfo is not { } info || rewardCfg == null)
        {
            return;
        }

        RefreshIcon();
        if (nameText != null)
        {
            nameText.Text = Lang.Get(rewardCfg.Name);
        }

        RefreshValue(valueText);
        if (!info.IsBuy)
        {
            RefreshNormal();
            return;
        }

        // The badge and the purchases left belong to the sale view, and an earlier draw as an
        // unbought card may have shown them, so both are hidden explicitly.
        UIHelper.SetActive(specialImage, false);
        UIHelper.SetActive(countText?.Transform.Parent, false);
        RefreshClaimInfo(info);
        UIHelper.SetActive(claimButtonContent, !info.IsClaim);
        UIHelper.SetActive(claimedContent, info.IsClaim);
    }

    public override void OnClick()
    {
        if (MonthInfo is not { } info || rewardCfg == null)
        {
            // BuyPack ignores a null line or null info itself, so this path can pass both
            // unchecked.
            BuyPack(rewardCfg, itemInfo);
            return;
        }

        if (!info.IsBuy)
        {
            BuyPack(rewardCfg, itemInfo);
            return;
        }

        if (info.IsClaim)
        {
            Analyzer.DlgCharge.ClickItem(rewardCfg.ID, "none");
            return;
        }

        Analyzer.DlgCharge.ClickItem(rewardCfg.ID, "claim");
        // The claim is recorded before the gems are paid, and the final Refresh reads IsClaim
        // again to choose between the claim button and the claimed mark.
        info.OnClaim();
        PlayerManager.AddCurrency(CurrencySourceType.IAP, CurrencyType.Gem, rewardCfg.RewardGem);
        EventManager.Send(new IAPMonthClaimEvent(GetCenterPosition()));
        Refresh();
    }

    protected override void InitView()
    {
        // The base version is not called, because the gem and price nodes lie under NormalContent
        // here and not at the paths it searches.
        iconImage = Find<Image>("IconImage");
        nameText = Find<Label>("NamePanel/Text");
        countText = Find<Label>("CountContent/Text");
        valueText = Find<Label>("ValueContent/Text");
        specialImage = content?.Find("Special");
        normalContent = content?.Find("NormalContent");
        gemContent = normalContent?.Find("GemContent") as RectTransform;
        SetLabel(gemContent?.Find("HintText"), Lang.Get(DayTextID));
        gemText = gemContent?.Find("GemCountText")?.SceneObject.GetComponent<Label>();
        priceText = normalContent?.Find("PriceButton/Text")?.SceneObject.GetComponent<Label>();
        normalReward = normalContent?.Find("RewardContent");
        claimContent = content?.Find("ClaimContent");
        claimGemContent = claimContent?.Find("GemContent") as RectTransform;
        SetLabel(claimGemContent?.Find("HintText"), Lang.Get(HintTextID));
        claimGemText = claimGemContent?.Find("GemCountText")?.SceneObject.GetComponent<Label>();
        SetLabel(claimContent?.Find("LeftTimeContent/HintText"), Lang.Get(LeftHintTextID));
        leftCountText = claimContent?.Find("LeftTimeContent/TimeText")?.SceneObject.GetComponent<Label>();
        claimButtonContent = claimContent?.Find("ClaimButton");
        SetLabel(claimButtonContent?.Find("Text"), Lang.Get(ClaimTextID));
        claimedContent = claimContent?.Find("ClaimedContent");
        SetLabel(claimedContent?.Find("Text"), Lang.Get(ClaimedTextID));
    }

    protected override void OnEnable()
    {
        // OnEnable can run many times, as a row is hidden and shown again; the flag keeps the
        // handler registered once.
        if (!listening_)
        {
            listening_ = true;
            EventManager.Register<IAPNewDayEvent>(OnNewDay);
        }
    }

    protected override void OnDestroy()
    {
        EventManager.UnRegister<IAPNewDayEvent>(OnNewDay);
        listening_ = false;
    }

    private static void SetLabel(Transform? Node, string Text)
    {
        if (Node?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = Text;
        }
    }

    private void OnNewDay(IAPNewDayEvent Event)
    {
        // Disabled rows stay registered and can still get the event, but only an active one that
        // has its data redraws.
        if (SceneObject.ActiveInHierarchy && rewardCfg != null)
        {
            Refresh();
        }
    }

    private void RefreshNormal()
    {
        UIHelper.SetActive(normalContent, true);
        UIHelper.SetActive(claimContent, false);
        RefreshGem(gemText, gemContent);
        RefreshRewards(normalReward);
        RefreshCount(countText);
        UIHelper.SetActive(specialImage, rewardCfg?.Label == 0);
        RefreshPrice(priceText);
    }

    private void RefreshClaimInfo(IAPMonthItemInfo Info)
    {
        UIHelper.SetActive(normalContent, false);
        UIHelper.SetActive(claimContent, true);
        // Shows RewardGem, the same amount OnClick pays for one claim.
        RefreshGem(claimGemText, claimGemContent);
        if (leftCountText != null)
        {
            leftCountText.Text = Info.GetLeftClaimCount().ToString(CultureInfo.InvariantCulture);
        }
    }
}
