using DwenFramework;

namespace DwenGame;

/// <summary>Confirms a level reset: the attempt, its payment and its world go, and the player is back on the level map.</summary>
public sealed class ResetLevelConfirmDlgUI : DialogUI
{
    public const string ConfirmPath = "Dialog/ConfirmButton";
    public const string CancelPath = "Dialog/CancelButton";
    public const string ClosePath = "Dialog/CloseButton";

    public ResetLevelConfirmDlgUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>It holds the world paused itself, so closing the exit dialog under it never lets the world run.</summary>
    protected override void OnOpen(object[] Params)
    {
        LevelDialogContext.Pause(this, true);
        this.SetText("Dialog/NameText", Lang.Get(55));
        this.SetText("Dialog/HintText", Lang.Get(56));
        this.SetText(ConfirmPath + "/Text", Lang.Get(57));
        this.SetText(CancelPath + "/Text", Lang.Get(58));
        AddClickEventToChild(ConfirmPath, OnBtnResetLevel, Configure.Audio.ClickUri);
        AddClickEventToChild(CancelPath, OnBtnCancel, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, OnBtnCancel, Configure.Audio.ClickUri);
    }

    protected override void OnClose()
    {
        LevelDialogContext.Pause(this, false);
    }

    private void OnBtnResetLevel()
    {
        var context = LevelDialogContext.Current();
        DialogHelper.CloseDialog(this);
        LevelManager.ResetLevel();
        LevelManager.LeaveLevel(true);
        Analyzer.DlgLevelReset.ClickReset(context.Pass, context.Play);
        if (context.IsCommon)
        {
            Analyzer.ActLevel.ResetLevel(context.Pass, context.Play);
        }
        else
        {
            Analyzer.ActChallengeLevel.ResetLevel(context.Pass, context.Play, context.Elapsed);
        }
    }

    private void OnBtnCancel()
    {
        var context = LevelDialogContext.Current();
        Analyzer.DlgLevelReset.ClickClose(context.Pass, context.Play);
        DialogHelper.CloseDialog(this);
    }
}
