/*
 * Sells 30 more seconds of challenge time for gems. OnOpen takes the level screen, the number of
 * earlier purchases and the remaining time from its parameters and pauses the world; OnClose ends
 * that pause. Both buttons answer the level screen through OnAddChallengeTimeByGem, with 30 after
 * a purchase or 0 when the player declines, and then close the dialog.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>30 more seconds of challenge time for gems, dearer with each purchase of the attempt; closing it at the limit loses the stage.</summary>
public sealed class AddChallengeTimeDlgUI : DialogUI
{
    public const int ADD_TIME_SECOND = 30;
    public const string BuyPath = "Dialog/BuyButton";
    public const string ClosePath = "Dialog/CloseButton";

    public static readonly int[] COSTS = [50, 100, 200];

    private LevelMainUI? levelMainUI_;
    private int addTimeCount_;
    private int remainTime_;

    public AddChallengeTimeDlgUI()
        : base(UIDepthMode.Top, 3)
    {
    }

    /// <summary>
    /// The purchase count picks the price, clamped to the table: 0 gives 50, 1 gives 100, and 2 or
    /// more stays at 200.
    /// </summary>
    public int Price => COSTS[Math.Clamp(addTimeCount_, 0, COSTS.Length - 1)];

    protected override void OnOpen(object[] Params)
    {
        levelMainUI_ = Params.Param<LevelMainUI?>(0, null);
        addTimeCount_ = Params.Param(1, 0);
        remainTime_ = Params.Param(2, 0);
        // The hold is taken in this dialog's name; OnClose must release it with the same owner.
        LevelDialogContext.Pause(this, true);
        this.SetText("Dialog/NameText", Lang.Get(46));
        this.SetText("Dialog/HintText", Lang.Get(47));
        this.SetText("Dialog/TimeText", Lang.Get(48));
        this.SetText(BuyPath + "/Text", Price.ToString(CultureInfo.InvariantCulture));
        AddClickEventToChild(ClosePath, OnBtnCloseClick, Configure.Audio.ClickUri);
        AddClickEventToChild(BuyPath, OnBtnBuyClick, Configure.Audio.ClickUri);
        var context = LevelDialogContext.Current();
        Analyzer.DlgLevelTime.ShowFrom(context.Pass, context.Play, remainTime_);
        Analyzer.DlgLevelTime.Show(context.Pass, context.Play, ADD_TIME_SECOND, Price);
    }

    /// <summary>Whichever button closed it, this dialog's hold on the world ends.</summary>
    protected override void OnClose()
    {
        LevelDialogContext.Pause(this, false);
    }

    private void OnBtnBuyClick()
    {
        var context = LevelDialogContext.Current();
        var price = Price;
        // Short of gems the dialog stays open and sends the level screen no answer, so the player
        // can still decline with the close button.
        if (PlayerManager.GetCurrency(CurrencyType.Gem) < price)
        {
            Analyzer.DlgLevelTime.ClickPurchase(context.Pass, context.Play, ADD_TIME_SECOND, price, "fail");
            MiscHelper.ShowCurrentNotEnoughToast(CurrencyType.Gem);
            return;
        }

        // The cost is booked as a negative amount, before the time is added.
        PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Gem, -price);
        levelMainUI_?.OnAddChallengeTimeByGem(ADD_TIME_SECOND);
        Analyzer.DlgLevelTime.ClickPurchase(context.Pass, context.Play, ADD_TIME_SECOND, price, "success");
        Analyzer.ActChallengeLevel.BuyTime(context.Pass, context.Play, ADD_TIME_SECOND, price);
        Analyzer.ActGemCost.PurchaseChallengeTime(price, ADD_TIME_SECOND);
        DialogHelper.CloseDialog(this);
    }

    private void OnBtnCloseClick()
    {
        // Zero seconds tells the level screen that no time was bought. It is sent before
        // CloseDialog is called.
        levelMainUI_?.OnAddChallengeTimeByGem(0);
        var context = LevelDialogContext.Current();
        Analyzer.DlgLevelTime.ClickClose(context.Pass, context.Play, ADD_TIME_SECOND, Price);
        DialogHelper.CloseDialog(this);
    }
}
