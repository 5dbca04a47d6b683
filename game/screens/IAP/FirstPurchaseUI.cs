/*
 * Fills the starter offer dialog once when it opens and ties its two buttons to closing or buying.
 * The icons come from a configured reward array, and the price belongs to the same configured
 * product ID that OnBuyClick buys. OnBuyClick closes the dialog right after the purchase call and
 * looks at no result.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>The one-time starter offer: three reward icons and the store price; buying starts the purchase and closes.</summary>
public sealed class FirstPurchaseUI : DialogUI
{
    public const int NameTextID = 435;
    public const int HintTextID = 436;
    public const int CaptionTextID = 438;

    public FirstPurchaseUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        InitView();
        Analyzer.DlgChargeBundle.Show();
    }

    private void InitView()
    {
        this.SetText("Dialog/Name/Text", Lang.Get(NameTextID));
        this.SetText("Dialog/Content/HintText", Lang.Get(HintTextID));
        this.SetText("Dialog/Content/Reward/Item1/BoardImage/Text", Lang.Get(CaptionTextID));
        AddClickEventToChild("Dialog/CloseButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/PriceButton", OnBuyClick, Configure.Audio.ClickUri);
        var rewards = Configure.IAP.FIRST_PURCHASE_REWARD;
        // Rewards are read at every second index, so items 1, 2 and 3 take elements 0, 2 and 4.
        // With a length of 4 the loop ends after item 2, since 4 is not below 4, and the third
        // icon is left as it was.
        for (var n = 1; n <= 3 && (n * 2) - 2 < rewards.Length; n++)
        {
            ReplaceSprite(string.Format(CultureInfo.InvariantCulture, "Dialog/Content/Reward/Item{0}/IconImage", n), false,
                WorldHelper.GetElementOrNpcIconUri(rewards[(n * 2) - 2]));
        }

        this.SetText("Dialog/PriceButton/Text", IAPManager.GetProductLocalPrice(Configure.IAP.FIRST_PURCHASE_ID));
    }

    private void OnBtnCloseClick()
    {
        DialogHelper.CloseDialog(this);
        Analyzer.DlgChargeBundle.ClickClose();
    }

    private void OnBuyClick()
    {
        IAPManager.BuyProduct(Configure.IAP.FIRST_PURCHASE_ID);
        DialogHelper.CloseDialog(this);
        Analyzer.DlgChargeBundle.ClickCharge();
    }
}
