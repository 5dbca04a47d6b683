/*
 * Shows the time limit and the collection target before a challenge stage begins. OnOpen takes the
 * level screen and the time from its parameters and reads the target from mission 0 of the current
 * world. Confirm and Close share one handler, so either button starts the countdown on the level
 * screen.
 */
using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>Before a challenge stage: its time limit and its target; confirming starts the countdown.</summary>
public sealed class ChallengeLevelGoalUI : DialogUI
{
    public const string ConfirmPath = "Dialog/ConfirmButton";
    public const string ClosePath = "Dialog/CloseButton";

    private LevelMainUI? parent_;
    private int challengeTime_;

    public ChallengeLevelGoalUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>Without a slot-0 mission the target fields stay empty (and the content error is logged).</summary>
    protected override void OnOpen(object[] Params)
    {
        parent_ = Params.Param<LevelMainUI?>(0, null);
        challengeTime_ = Params.Param(1, 0);
        this.SetText("Dialog/NameText", Lang.Get(70));
        this.SetText("Dialog/Time/Text", TimeFormatHelper.GetDisplayTime(challengeTime_, true));
        this.SetText(ConfirmPath + "/Text", Lang.Get(72));
        if (WorldManager.GetWorld()?.MissionSys.GetMission(0) is { } mission)
        {
            this.SetText("Dialog/Target/CountText", string.Format(CultureInfo.InvariantCulture, "X{0}", mission.CollectMaxCount));
            // The pass count selects one of the stage titles that start at text 41, as on the
            // challenge card: 0 passes gives 41, 2 passes gives 43. Without a current map item it
            // falls back to 41.
            this.SetText("Dialog/Target/ChallengeText", Lang.Get(41 + (LevelManager.GetCurrentMapItemInfo()?.PassCount ?? 0)));
            ReplaceSprite("Dialog/Target/Image", false, WorldHelper.GetElementOrNpcIconUri(mission.ParamID));
        }
        else
        {
            this.SetText("Dialog/Target/CountText", string.Empty);
            this.SetText("Dialog/Target/ChallengeText", string.Empty);
            SetActive("Dialog/Target/Image", false);
            DLogger.DError(string.Format(CultureInfo.InvariantCulture, "[qov]{0}挑战关配置错误, 没有通关任务", LevelManager.GetCurrentLevelCfg()?.MapID ?? 0));
        }

        AddClickEventToChild(ConfirmPath, OnConfirm, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, OnConfirm, Configure.Audio.ClickUri);
    }

    private void OnConfirm()
    {
        // The dialog is told to close before the level screen starts the clock.
        DialogHelper.CloseDialog(this);
        parent_?.StartChallengeCountDown();
    }
}
