/*
 * Sells the end of a sleep: `WorldHouseUI` opens it with a house and that house's `QuickSpeed` as
 * the callback. `OnOpen` and then `OnTick` run `RefreshPrice`, which derives the price from the
 * house's remaining time and closes the dialog at price 0. A click on the speed button takes the
 * gems, runs the callback and closes. These routes all end in `Close`, where `IsClose_` lets only
 * the first one through.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Wakes a house's first sleeper for gems: a gem for each started minute left, recounted every frame. It
/// closes by itself, once, when nobody is left asleep.
/// </summary>
public sealed class WorldHouseSpeedUI : DialogUI
{
    public const int TitleTextID = 334;
    public const int DescTextID = 335;
    public const string PriceTextPath = "Dialog/SpeedButton/PriceText";
    public const string SpeedButtonPath = "Dialog/SpeedButton";

    private BuildHouseItem? House_;
    private Action? Callback_;
    private Label? PriceText_;
    private bool IsClose_;

    public WorldHouseSpeedUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    /// <summary>The price of the remaining seconds: 1 to 60 cost 1 gem, 61 to 120 cost 2, 0 costs nothing.</summary>
    public static int GetPrice(int RemainSeconds) => (int)Math.Ceiling(RemainSeconds / 60f);

    private int ElementID => House_?.GetBuild().ElementID ?? 0;

    /// <summary>
    /// Computed anew on each read, so it falls as the sleep runs down. Without a house it is 0,
    /// which makes the first `RefreshPrice` close the dialog.
    /// </summary>
    private int Price => GetPrice(House_?.GetRemainTime() ?? 0);

    /// <summary>Parameters: the house item and what wakes its first sleeper (called on payment).</summary>
    protected override void OnOpen(object[] Params)
    {
        House_ = Params.Param<BuildHouseItem?>(0, null);
        Callback_ = Params.Param<Action?>(1, null);
        IsClose_ = false;
        PriceText_ = GetComponent<Label>(PriceTextPath);
        this.SetText("Dialog/NameText", Lang.Get(TitleTextID));
        this.SetText("Dialog/Desc/Text", Lang.Get(DescTextID));
        AddClickEventToChild(SpeedButtonPath, OnBtnSpeedClick, Configure.Audio.ClickUri);
        AddClickEventToChild("Dialog/CloseButton", OnBtnCloseClick, Configure.Audio.ClickUri);
        RefreshPrice();
        Analyzer.DlgHouse.Show(ElementID, Price);
    }

    protected override void OnTick(float DeltaTime)
    {
        if (!IsClose_)
        {
            RefreshPrice();
        }
    }

    /// <summary>
    /// Doubles as the check for the end of the sleep: 125 seconds left show 3, 60 show 1, and 0
    /// closes the dialog before the label is written.
    /// </summary>
    private void RefreshPrice()
    {
        var price = Price;
        if (price == 0)
        {
            Close();
            return;
        }

        if (PriceText_ != null)
        {
            PriceText_.Text = string.Format("{0}", price);
        }
    }

    private void OnBtnSpeedClick()
    {
        if (IsClose_)
        {
            return;
        }

        // The time is read once here, so the gem check, the reports and the payment share one
        // price even if a minute boundary passes.
        var remain = House_?.GetRemainTime() ?? 0;
        var price = GetPrice(remain);
        if (!PlayerManager.CheckCurrencyEnough(CurrencyType.Gem, price))
        {
            Analyzer.DlgHouse.ClickRestore(ElementID, price, false);
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        // Reached only with enough gems; the payment comes before the callback, so the sleeper is
        // not woken unpaid. When gems are short, the dialog stays open for another try.
        Analyzer.DlgHouse.ClickRestore(ElementID, price, true);
        Analyzer.ActGemCost.RestoreNpc(price, remain);
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -price);
        Callback_?.Invoke();
        Close();
    }

    private void OnBtnCloseClick()
    {
        Analyzer.DlgHouse.ClickClose(ElementID, Price);
        Close();
    }

    private void Close()
    {
        if (IsClose_)
        {
            return;
        }

        DialogHelper.CloseDialog(this);
        IsClose_ = true;
    }
}
