/*
 * Shows the gem confirmation that ShopItem.OpenConfirm opens and passes the answer back. OnOpen
 * unpacks the positional arguments and fills the texts; confirming invokes the callback and then
 * closes, cancelling only closes. No gems are checked or spent here, since that is left to the
 * callback.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Asks the player to confirm a gem purchase of the shop, showing the element and the price.</summary>
public sealed class ConfirmPurchaseUI : DialogUI
{
    public const int ConfirmTextID = 1610;
    public const int TitleTextID = 160;

    private string tabName_ = string.Empty;
    private ElementCfgLine? element_;
    private int price_;
    private int id_;
    private Action? onClick_;

    public ConfirmPurchaseUI()
        : base(UIDepthMode.Top, 4)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        // Positions 0 to 4 follow the argument order of ShopItem.OpenConfirm and must change
        // together with it.
        tabName_ = Params.Param(0, string.Empty);
        element_ = Params.Param<ElementCfgLine?>(1, null);
        price_ = Params.Param(2, 0);
        id_ = Params.Param(3, -1);
        onClick_ = Params.Param<Action?>(4, null);
        ReplaceSprite("Dialog/Element/ContentImage", false, element_ == null ? null : WorldHelper.GetElementOrNpcIconUri(element_.ID));
        var name = element_ == null ? string.Empty : Lang.Get(element_.NameID);
        this.SetText("Dialog/ConfirmText", string.Format(CultureInfo.InvariantCulture, Lang.Get(ConfirmTextID), name));
        this.SetText("Dialog/Title/Text", Lang.Get(TitleTextID));
        AddClickEventToChild("Dialog/CloseButton", OnCancelClick, Configure.Audio.ClickUri);
        this.SetText("Dialog/CostButton/Text", price_.ToString(CultureInfo.InvariantCulture));
        AddClickEventToChild("Dialog/CostButton", OnConfirmClick, Configure.Audio.ClickUri);
        // Rebuilt after the price text is set, so the layout uses the new text.
        LayoutRebuilder.ForceRebuildLayoutImmediate(FindChild("Dialog/CostButton") as RectTransform);
        Analyzer.DlgShopBuy.Show(tabName_, IdText);
    }

    private string IdText => id_.ToString(CultureInfo.InvariantCulture);

    private void OnCancelClick()
    {
        Analyzer.DlgShopBuy.ClickClose(tabName_, IdText);
        DialogHelper.CloseDialog(this);
    }

    private void OnConfirmClick()
    {
        Analyzer.DlgShopBuy.ClickPurchase(tabName_, IdText);
        // Runs the offer's OnBuy, which checks the wallet again; the dialog closes whether or not
        // the purchase went through.
        onClick_?.Invoke();
        DialogHelper.CloseDialog(this);
    }
}
