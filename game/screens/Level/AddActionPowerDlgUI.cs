/*
 * Shows the player's action power with the wait for the next point, and sells the missing points
 * in one purchase for gems. OnOpen binds the labels and buttons; OnTick then feeds
 * UpdateCountDownTime, which calls Refresh about once a second. Refresh reads the power from
 * HomeManager and switches between the buy view and the full view. The price comes from Missing
 * both on the label and at the purchase, so the two follow the same rule.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The action power, the wait for the next free point, and the missing points for gems.</summary>
public sealed class AddActionPowerDlgUI : DialogUI
{
    public const int POWER_ADD_COUNT = 1;
    public const float COUNTDOWN_UPDATE_DELAY = 1.0f;
    public const int COST_PER_POWER = 10;
    public const string BuyPath = "Dialog/BuyButton";
    public const string ConfirmPath = "Dialog/ConfirmButton";
    public const string ClosePath = "Dialog/CloseButton";

    private Label? hintText_;
    private Label? powerText_;
    private Label? countDownText_;
    private Label? costText_;
    /// <summary>
    /// Seconds gathered since the last timed refresh. Starting at 1.0 puts it right at the
    /// threshold, so the first tick with a positive delta refreshes.
    /// </summary>
    private float time_ = 1.0f;

    public AddActionPowerDlgUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>Gems for the points missing to the limit.</summary>
    public static int GetMaxPowerCost() => Missing * COST_PER_POWER;

    /// <summary>
    /// Zero or less once the power is at or above the limit, which the buy handler checks. With 5
    /// points missing the price is 5 * 10 = 50 gems.
    /// </summary>
    private static int Missing => Configure.Home.USER_POWER_LIMIT - HomeManager.GetUserPower();

    public void UpdateCountDownTime(float DeltaTime)
    {
        time_ += DeltaTime;
        if (time_ > COUNTDOWN_UPDATE_DELAY)
        {
            // Subtracting the delay instead of resetting to 0 keeps the remainder: 1.0 plus a tick
            // of 0.02 gives 1.02, refreshes and leaves 0.02. A call refreshes at most once, so a
            // long frame is worked off over the next ticks.
            time_ -= COUNTDOWN_UPDATE_DELAY;
            Refresh();
        }
    }

    protected override void OnOpen(object[] Params)
    {
        var time = Params.Param(0, 0f);
        // The caller may pass a start value for the timer; zero, a negative value or no parameter
        // falls back to 1.0.
        time_ = time > 0 ? time : 1.0f;
        hintText_ = GetComponent<Label>("Dialog/HintText");
        powerText_ = GetComponent<Label>("Dialog/PowerText");
        countDownText_ = GetComponent<Label>("Dialog/CountDownText");
        costText_ = GetComponent<Label>(BuyPath + "/Text");
        this.SetText("Dialog/NameText", Lang.Get(394));
        this.SetText(ConfirmPath + "/Text", Lang.Get(396));
        AddClickEventToChild(BuyPath, OnButtonBuyClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ConfirmPath, OnButtonCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, OnButtonCloseClick, Configure.Audio.ClickUri);
        Refresh();
        Analyzer.DlgPower.ShowFrom("map");
        Analyzer.DlgPower.Show(Missing, GetMaxPowerCost());
    }

    protected override void OnTick(float DeltaTime)
    {
        UpdateCountDownTime(DeltaTime);
    }

    private void Refresh()
    {
        var info = HomeManager.GetUserPowerInfo();
        // Full power swaps the buy button and countdown for the confirm button and picks the other
        // hint text.
        var full = info.IsLimit();
        if (powerText_ != null)
        {
            powerText_.Text = info.Power.ToString(CultureInfo.InvariantCulture);
        }

        SetActive(BuyPath, !full);
        SetActive("Dialog/CountDownText", !full);
        SetActive(ConfirmPath, full);
        if (hintText_ != null)
        {
            hintText_.Text = Lang.Get(full ? 395 : 397);
        }

        // The countdown and the price are hidden at full power, so their texts need no update.
        if (full)
        {
            return;
        }

        var price = GetMaxPowerCost();
        if (countDownText_ != null)
        {
            countDownText_.Text = string.Format(CultureInfo.InvariantCulture, "{0} +{1}", MiscHelper.FormatDate(info.GetRemainTime()), POWER_ADD_COUNT);
        }

        if (costText_ != null)
        {
            costText_.Text = price.ToString(CultureInfo.InvariantCulture);
            // The colour follows the current gem balance at each refresh; a balance equal to the
            // price counts as enough.
            costText_.Color = PlayerManager.GetCurrency(CurrencyType.Gem) < price ? LevelColors.Short : LevelColors.Enough;
        }
    }

    /// <summary>Fills the power for gems. Short of gems: the toast and the dialog closes (the purchase store comes with the shop).</summary>
    private void OnButtonBuyClick()
    {
        // Read again at the click, since points may have come back after the last refresh. This
        // one value sets the price, the report and the points granted, so they agree.
        var missing = Missing;
        if (missing <= 0)
        {
            return;
        }

        var price = missing * COST_PER_POWER;
        if (PlayerManager.GetCurrency(CurrencyType.Gem) < price)
        {
            Analyzer.DlgPower.ClickPurchase(missing, price, false);
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            DialogHelper.CloseDialog(this);
            DLogger.DInfo("AddActionPowerDlgUI : short of gems, the purchase store is not there yet");
            return;
        }

        Analyzer.DlgPower.ClickPurchase(missing, price, true);
        Analyzer.ActGemCost.Restore_User(price, missing);
        PlayerManager.CostCurrency(CurrencyType.Gem, price);
        HomeManager.AddUserPower(missing);
        DialogHelper.CloseDialog(this);
    }

    private void OnButtonCloseClick()
    {
        Analyzer.DlgPower.ClickClose();
        DialogHelper.CloseDialog(this);
    }
}
