using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A challenge's card: its three stages with their time limits (or best times once passed) and reward creatures, and Start.</summary>
public sealed class ChallengeDetailUI : DialogUI
{
    public const string StartPath = "Dialog/Content/StartButton";
    public const string ClosePath = "Dialog/CloseButton";
    public const string GoalPathFormat = "Dialog/Content/Reward/Reward{0}";
    public const int GoalTitleTextID = 41;

    public static readonly AssetUri PassedUri = new("atlas/main.atlas", "ui_main_icon7");
    public static readonly AssetUri WaitingUri = new("atlas/main.atlas", "ui_main_icon16");

    private int levelIndex_;
    private ChallengeALevelCfgLine? cfg_;
    private int passCount_;
    private bool isContinue_;

    public ChallengeDetailUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    public bool IsContinue => isContinue_;

    protected override void OnOpen(object[] Params)
    {
        levelIndex_ = Params.Param(0, 0);
        var levelID = LevelInfo.LevelIndex2LevelID(levelIndex_);
        cfg_ = LevelManager.GetLevelCfgByID(levelID) as ChallengeALevelCfgLine;
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        AddClickEventToChild(StartPath, OnPlayClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, () => DialogHelper.CloseDialog(this), Configure.Audio.ClickUri);
        this.SetText("Dialog/Name/Text", cfg_ == null ? string.Empty : Lang.Localize(cfg_.Name));
        passCount_ = Math.Clamp(LevelManager.GetLevelPassCount(levelID), 0, Configure.Level.MAX_CHALLENGE_COUNT - 1);
        this.SetText(StartPath + "/Power/Text", Cost(passCount_).ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < Configure.Level.MAX_CHALLENGE_COUNT; i++)
        {
            DrawGoal(i, record);
        }

        isContinue_ = record != null && record.IsSpendActionPower();
        SetActive(StartPath + "/Power", !isContinue_);
        var label = record == null ? LevelDetailUI.TEXT_PLAYCHALLENGE
            : record.GetElapseTime() > 0 ? LevelDetailUI.TEXT_CONTINUE
            : record.HasOnceFinish ? LevelDetailUI.TEXT_PLAYAGAIN
            : LevelDetailUI.TEXT_PLAYCHALLENGE;
        this.SetText(StartPath + "/StartText", Lang.Get(label));
    }

    private int Cost(int Pass) => cfg_ == null ? 0 : LevelPassList.At(cfg_.ActionPointList, Pass, $"ActionPointList of challenge {cfg_.ID}");

    private void DrawGoal(int Index, LevelMapItemInfo? Record)
    {
        var path = string.Format(CultureInfo.InvariantCulture, GoalPathFormat, Index);
        this.SetText(path + "/Title/Text", Lang.Get(GoalTitleTextID + Index));
        var passed = Index < passCount_;
        var seconds = passed ? Record?.GetBestTime(Index) ?? 0 : cfg_ == null ? 0 : LevelPassList.At(cfg_.TimeList, Index, $"TimeList of challenge {cfg_.ID}");
        ReplaceSprite(path + "/Status/Image", false, passed ? PassedUri : WaitingUri);
        this.SetText(path + "/Status/TimeText", TimeFormatHelper.GetDisplayTime(seconds, true));
        var reward = cfg_ == null ? 0 : LevelPassList.At(cfg_.RewardList, Index, $"RewardList of challenge {cfg_.ID}");
        ReplaceSprite(path + "/RewardImage", false, WorldHelper.GetElementOrNpcIconUri(reward));
        SetActive(path + "/Status", Index <= passCount_);
    }

    /// <summary>Pays the stage shown (once per attempt), leaves the map and enters the challenge.</summary>
    private void OnPlayClick()
    {
        if (cfg_ == null)
        {
            DialogHelper.CloseDialog(this);
            return;
        }

        LevelManager.Info.CurrentLevelIndex = levelIndex_;
        var levelID = LevelInfo.LevelIndex2LevelID(levelIndex_);
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        var pass = Math.Clamp(LevelManager.GetLevelPassCount(0), 0, Configure.Level.MAX_CHALLENGE_COUNT - 1);
        var cost = record != null && record.IsSpendActionPower() ? 0 : Cost(pass);
        if (HomeManager.GetUserPower() < cost)
        {
            MiscHelper.ShowCurrentLimitActionPower();
            return;
        }

        if (cfg_.MapID != LevelManager.Info.CurrentWordInfo.WorldIndex)
        {
            LevelManager.Info.ResetCurrent();
        }

        if (record == null)
        {
            record = new LevelMapItemInfo();
            record.SetLevelID(levelID);
            LevelManager.AddLevelMapItemInfo(levelID, record);
        }

        record.SpendActionPower(cost);
        if (!isContinue_)
        {
            record.AddPlayCount();
        }

        LevelDetailEntry.Enter(cfg_.MapID);
        AudioManager.PlaySound(Configure.Audio.Level.LevelEntrance, false, 1f);
        Analyzer.ScrMap.ClickStart(ConfigManager.Level?[levelID]?.DetailID ?? 0, record.PassCount, record.PlayCount);
        if (isContinue_)
        {
            Analyzer.ActChallengeLevel.ContinueLevel(record.PassCount, record.PlayCount, record.GetElapseTime());
        }
        else
        {
            Analyzer.ActChallengeLevel.StartLevel(record.PassCount, record.PlayCount);
        }

        DialogHelper.CloseDialog(this);
    }
}
