/*
 * Fills the card of a challenge level. OnOpen takes the record from OpenCard, loads the level's
 * config, then sets the start cost, draws each stage through DrawGoal and picks the start label.
 * PassIndex turns the number of passes into a stage index, which selects the action power cost and
 * separates passed stages from later ones. Without a challenge config the name is empty, costs and
 * limits fall back to 0, and CanStart is false.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A challenge's card: its three stages with their time limits (or best times once passed) and reward creatures, and Start.</summary>
public sealed class ChallengeDetailUI : LevelCardUI
{
    public const string GoalPathFormat = "Dialog/Content/Reward/Reward{0}";
    public const int GoalTitleTextID = 41;

    public static readonly AssetUri PassedUri = new("atlas/main.atlas", "ui_level_stage_passed");
    public static readonly AssetUri WaitingUri = new("atlas/main.atlas", "ui_level_stage_next");

    private ChallengeALevelCfgLine? cfg_;
    private int passCount_;

    protected override bool CanStart => cfg_ != null;

    /// <summary>The stage the card shows: the level's passes so far, clamped to the last stage.</summary>
    protected override int ActionPoint => Cost(PassIndex());

    protected override int MapID => cfg_?.MapID ?? 0;

    protected override void OnOpen(object[] Params)
    {
        var record = OpenCard(Params);
        // The cast gives null for a level of another kind as well as for an unknown one; the reads
        // of cfg_ below allow for that.
        cfg_ = LevelManager.GetLevelCfgByID(LevelID) as ChallengeALevelCfgLine;
        this.SetText("Dialog/Name/Text", cfg_ == null ? string.Empty : Lang.Localize(cfg_.Name));
        // Must be set before the loop, because DrawGoal compares each stage with it.
        passCount_ = PassIndex();
        this.SetText(StartPath + "/Power/Text", Cost(passCount_).ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < Configure.Level.MAX_CHALLENGE_COUNT; i++)
        {
            DrawGoal(i, record);
        }

        // An attempt whose action power is already spent can be resumed, so its cost is hidden and
        // ReportStart logs a continue instead of a start.
        IsContinue = record != null && record.IsSpendActionPower();
        SetActive(StartPath + "/Power", !IsContinue);
        // The order matters: time already played wins over an earlier finish, so a replay in
        // progress reads as continue, not play again.
        var label = record == null ? LevelDetailUI.TEXT_PLAYCHALLENGE
            : record.GetElapseTime() > 0 ? LevelDetailUI.TEXT_CONTINUE
            : record.HasOnceFinish ? LevelDetailUI.TEXT_PLAYAGAIN
            : LevelDetailUI.TEXT_PLAYCHALLENGE;
        this.SetText(StartPath + "/StartText", Lang.Get(label));
    }

    protected override void ReportStart(LevelMapItemInfo Record)
    {
        if (IsContinue)
        {
            Analyzer.ActChallengeLevel.ContinueLevel(Record.PassCount, Record.PlayCount, Record.GetElapseTime());
        }
        else
        {
            Analyzer.ActChallengeLevel.StartLevel(Record.PassCount, Record.PlayCount);
        }
    }

    /// <summary>
    /// With a maximum of 3, passes 0, 1 and 2 give the same index, and 3 or more gives 2, so the
    /// per-stage lists are not asked for a fourth entry.
    /// </summary>
    private int PassIndex() => Math.Clamp(LevelManager.GetLevelPassCount(LevelID), 0, Configure.Level.MAX_CHALLENGE_COUNT - 1);

    private int Cost(int Pass) => cfg_ == null ? 0 : LevelPassList.At(cfg_.ActionPointList, Pass, $"ActionPointList of challenge {cfg_.ID}");

    private void DrawGoal(int Index, LevelMapItemInfo? Record)
    {
        var path = string.Format(CultureInfo.InvariantCulture, GoalPathFormat, Index);
        this.SetText(path + "/Title/Text", Lang.Get(GoalTitleTextID + Index));
        var passed = Index < passCount_;
        // A passed stage shows the record's best time, any other stage its limit from the config.
        var seconds = passed ? Record?.GetBestTime(Index) ?? 0 : cfg_ == null ? 0 : LevelPassList.At(cfg_.TimeList, Index, $"TimeList of challenge {cfg_.ID}");
        ReplaceSprite(path + "/Status/Image", false, passed ? PassedUri : WaitingUri);
        this.SetText(path + "/Status/TimeText", TimeFormatHelper.GetDisplayTime(seconds, true));
        var reward = cfg_ == null ? 0 : LevelPassList.At(cfg_.RewardList, Index, $"RewardList of challenge {cfg_.ID}");
        ReplaceSprite(path + "/RewardImage", false, WorldHelper.GetElementOrNpcIconUri(reward));
        // With passCount_ at 1, stage 0 shows as passed, stage 1 as waiting, and stage 2 hides its
        // status.
        SetActive(path + "/Status", Index <= passCount_);
    }
}
