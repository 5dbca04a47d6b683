/*
 * Shows the finished attempt's score beside the best one when the dialog opens, both read from the
 * current level's record. Confirming closes the dialog and opens the reward screen for the current
 * level.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>A common level won: the attempt's score against the best, then on to the reward picker.</summary>
public sealed class LevelVictoryUI : DialogUI
{
    public const string ConfirmPath = "Dialog/ConfirmButton";
    public const string HighScorePath = "Dialog/HighScoreImage";

    public LevelVictoryUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    protected override void OnOpen(object[] Params)
    {
        // The best score before this attempt, passed by the opener as the third parameter; 0 if
        // absent.
        var previousBest = Params.Param(2, 0);
        var record = LevelManager.GetCurrentMapItemInfo();
        var score = record?.GetLevelScore() ?? 0;
        var best = record?.GetLevelBestScore() ?? 0;
        this.SetText("Dialog/Title/Text", Lang.Get(63));
        this.SetText("Dialog/HisScoreLabelText", Lang.Get(64));
        this.SetText("Dialog/HisScoreText", Math.Max(best, previousBest).ToString(CultureInfo.InvariantCulture));
        this.SetText("Dialog/NewScoreLabelText", Lang.Get(65));
        this.SetText("Dialog/NewScoreText", score.ToString(CultureInfo.InvariantCulture));
        this.SetText(ConfirmPath + "/Text", Lang.Get(72));
        // The badge needs a strict improvement made by this attempt: 950 over a previous 800 shows
        // it, while equalling 800 does not.
        SetActive(HighScorePath, best > previousBest && score == best);
        AddClickEventToChild(ConfirmPath, OnConfirm, Configure.Audio.ClickUri);
        AudioManager.PlaySound(Configure.Audio.Level.LevelFinish, false, 1f);
    }

    private void OnConfirm()
    {
        DialogHelper.CloseDialog(this);
        UIManager.OpenUI<CommonLevelRewardUI>(LevelManager.Info.GetCurrentLevelID());
    }
}
