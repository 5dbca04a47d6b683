/*
 * Shows the choices a player gets on pressing back in a running challenge, and holds the world
 * paused under its own key from open to close. LevelMainUI opens it with itself and the whole
 * seconds left, and both are kept for the button handlers. Quit and add time pass the stored
 * LevelMainUI on to the next dialog, while the shop and close buttons just dismiss this one. Each
 * click is reported with the attempt's pass and play counts and the stored time.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The back button's dialog in a challenge: add time, the shop, quit (on to the common exit dialog) or close.</summary>
public sealed class ExitChallengeLevelDlgUI : DialogUI
{
    public const string QuitPath = "Dialog/QuitButton";
    public const string AddTimePath = "Dialog/AddTimeButton";
    public const string GoShopPath = "Dialog/GoShopButton";
    public const string ClosePath = "Dialog/CloseButton";

    private LevelMainUI? parent_;
    private int leftTime_;

    public ExitChallengeLevelDlgUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        LevelDialogContext.Pause(this, true);
        // Stays null when no LevelMainUI was passed; quit and add time then open nothing and just
        // report the click and close.
        parent_ = Params.Param<LevelMainUI?>(0, null);
        // A snapshot in whole seconds: LevelMainUI cuts 12.7 s left down to 12 before passing it.
        // It defaults to 0.
        leftTime_ = Params.Param(1, 0);
        this.SetText("Dialog/NameText", Lang.Get(59));
        this.SetText(AddTimePath + "/Text", Lang.Get(60));
        this.SetText(GoShopPath + "/Text", Lang.Get(61));
        this.SetText(QuitPath + "/Text", Lang.Get(62));
        this.SetText("Dialog/HintText", string.Empty);
        AddClickEventToChild(QuitPath, OnQuitButtonClick, Configure.Audio.ClickUri);
        AddClickEventToChild(AddTimePath, OnButtonAddTimeClick, Configure.Audio.ClickUri);
        AddClickEventToChild(GoShopPath, OnButtonGoShopClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, OnButtonCloseClick, Configure.Audio.ClickUri);
    }

    /// <summary>The dialog's hold on the world ends with it; the dialog it opened already holds its own.</summary>
    protected override void OnClose()
    {
        LevelDialogContext.Pause(this, false);
    }

    private void OnQuitButtonClick()
    {
        if (parent_ != null)
        {
            DialogHelper.OpenDialog<ExitCommonLevelDlgUI>(parent_);
        }

        DialogHelper.CloseDialog(this);
        var context = LevelDialogContext.Current();
        Analyzer.DlgChallengeLevelQuit.ClickQuit(context.Pass, context.Play, leftTime_);
    }

    private void OnButtonAddTimeClick()
    {
        var context = LevelDialogContext.Current();
        Analyzer.DlgChallengeLevelQuit.ClickAddTime(context.Pass, context.Play, leftTime_);
        if (parent_ != null)
        {
            // Takes the same three parameters, in the same order, as when LevelMainUI opens this
            // dialog itself: the screen, the record's count of gem purchases (0 without a record)
            // and the seconds left.
            DialogHelper.OpenDialog<AddChallengeTimeDlgUI>(parent_, LevelManager.GetCurrentMapItemInfo()?.UseAddTimeByGemCount ?? 0, leftTime_);
        }

        DialogHelper.CloseDialog(this);
    }

    /// <summary>The shop comes with its own screens; until then the button is logged and closes the dialog.</summary>
    private void OnButtonGoShopClick()
    {
        DialogHelper.CloseDialog(this);
        var context = LevelDialogContext.Current();
        Analyzer.DlgChallengeLevelQuit.ClickShop(context.Pass, context.Play, leftTime_);
        DLogger.DInfo("ExitChallengeLevelDlgUI : the shop is not there yet, the dialog closes");
    }

    private void OnButtonCloseClick()
    {
        DialogHelper.CloseDialog(this);
        var context = LevelDialogContext.Current();
        Analyzer.DlgChallengeLevelQuit.ClickClose(context.Pass, context.Play, leftTime_);
    }
}
