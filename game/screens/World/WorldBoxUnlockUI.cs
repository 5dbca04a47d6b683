/*
 * Asks the player to confirm paying gems for a chest and leaves the opening itself to a callback.
 * OnOpen stores the element id, box id, callback and price in fields, and the button handlers work
 * from those alone. A paid click takes the gems, runs the callback and closes the dialog, while
 * the close button only reports and closes.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Opens a locked chest for gems: its picture, its name in the question and the price.</summary>
public sealed class WorldBoxUnlockUI : DialogUI
{
    public const int TitleTextID = 296;
    public const int DescTextID = 297;
    public const string IconImagePath = "Dialog/Content/IconImage";
    public const string DescTextPath = "Dialog/Content/DescText";
    public const string NameTextPath = "Dialog/NameText";
    public const string UnlockButtonPath = "Dialog/UnlockButton";
    public const string PriceTextPath = "Dialog/UnlockButton/PriceText";
    public const string CloseButtonPath = "Dialog/CloseButton";

    private int ElementID_;
    private int BoxID_;
    private int Price_;
    private Action<int>? Callback_;

    public WorldBoxUnlockUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    /// <summary>Parameters: the chest's element id, its box row id and what opens it (called with the box id on payment).</summary>
    protected override void OnOpen(object[] Params)
    {
        ElementID_ = Params.Param(0, 0);
        BoxID_ = Params.Param(1, 0);
        Callback_ = Params.Param<Action<int>?>(2, null);
        // With no box table or no row the price falls back to 0, and that same stored number is
        // shown, checked and charged.
        Price_ = ConfigManager.Box?[BoxID_]?.Price ?? 0;
        UIHelper.ReplaceSprite(GetComponent<Image>(IconImagePath), false, WorldHelper.GetElementIconUri(ElementID_));
        this.SetText(PriceTextPath, string.Format("{0}", Price_));
        this.SetText(NameTextPath, Lang.Get(TitleTextID));
        this.SetText(DescTextPath, Lang.Get(DescTextID, WorldHelper.GetElementName(ElementID_)));
        AddClickEventToChild(UnlockButtonPath, OnBtnUnlockClick, Configure.Audio.ClickUri);
        AddClickEventToChild(CloseButtonPath, OnBtnCloseClick, Configure.Audio.ClickUri);
        Analyzer.DlgChest.Show(BoxID_);
    }

    private void OnBtnUnlockClick()
    {
        // With too few gems the dialog stays open and nothing is taken, so the player can come
        // back to the button.
        if (!PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, Price_))
        {
            Analyzer.DlgChest.ClickUnlock(BoxID_, false);
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        Analyzer.DlgChest.ClickUnlock(BoxID_, true);
        Analyzer.ActGemCost.UnlockChest(Price_, BoxID_);
        // The cost is passed as a negative amount, -20 for a price of 20, and is taken before the
        // callback runs.
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -Price_);
        Callback_?.Invoke(BoxID_);
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgChest.ClickClose(BoxID_);
        DialogHelper.CloseDialog(this);
    }
}
