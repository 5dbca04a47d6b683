using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A common level's card: what a pass may bring, the sweep progress, the bests and the Start button with its cost.</summary>
public sealed class LevelDetailUI : DialogUI
{
    public static readonly int TEXT_PLAY = 36;
    public static readonly int TEXT_PLAYCHALLENGE = 36;
    public static readonly int TEXT_CONTINUE = 37;
    public static readonly int TEXT_PLAYAGAIN = 38;

    public const int RewardTitleTextID = 49;
    public const string StartPath = "Dialog/Content/StartButton";
    public const string ClosePath = "Dialog/CloseButton";
    private const int PreviewCount = 3;

    private int levelIndex_;
    private CommonALevelCfgLine? cfg_;
    private bool isContinue_;

    public LevelDetailUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    public bool IsContinue => isContinue_;

    protected override void OnOpen(object[] Params)
    {
        levelIndex_ = Params.Param(0, 0);
        var levelID = LevelInfo.LevelIndex2LevelID(levelIndex_);
        cfg_ = LevelManager.GetLevelCfgByID(levelID) as CommonALevelCfgLine;
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        AddClickEventToChild(StartPath, OnPlayClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, () => DialogHelper.CloseDialog(this), Configure.Audio.ClickUri);
        for (var i = 0; i < PreviewCount; i++)
        {
            var path = string.Format(CultureInfo.InvariantCulture, "Dialog/Content/Reward/Items/ItemImage{0}", i);
            var shown = cfg_ != null && i < cfg_.RewardShowList.Length ? cfg_.RewardShowList[i] : 0;
            SetActive(path, shown > 0);
            if (shown > 0)
            {
                ReplaceSprite(path, false, WorldHelper.GetElementOrNpcIconUri(shown));
            }
        }

        if (cfg_ != null && ConfigManager.LevelChest?[cfg_.BoxReward] is { ElementID: not 0 } chest)
        {
            if (WorldHelper.GetElementIconUri(chest.ElementID) is { } icon)
            {
                ReplaceSprite("Dialog/Content/Reward/Chest/Icon", false, icon);
            }

            if (WorldHelper.GetElementName(chest.ElementID) is { Length: > 0 } name)
            {
                this.SetText("Dialog/Content/Reward/Chest/Text", name);
            }
        }

        SweepRewardHelper.GetSweepRewardInfo(levelID, out var rewardItemID, out var progress, out var need);
        if (need > 0)
        {
            if (GetComponent<Slider>("Dialog/Content/History/Progress/Bar") is { } bar)
            {
                bar.Value = Math.Clamp((float)progress / need, 0f, 1f);
            }

            this.SetText("Dialog/Content/History/Progress/Text", string.Format(CultureInfo.InvariantCulture, "{0} / {1}", progress, need));
        }

        if (WorldHelper.GetElementOrNpcIconUri(rewardItemID) is { } sweepIcon)
        {
            ReplaceSprite("Dialog/Content/History/Progress/Icon", false, sweepIcon);
        }

        this.SetText("Dialog/Name/Text", cfg_ == null ? string.Empty : Lang.Localize(cfg_.Name));
        this.SetText("Dialog/Content/Reward/Items/Text", Lang.Get(RewardTitleTextID));
        isContinue_ = false;
        var label = TEXT_PLAY;
        if (record != null)
        {
            if (record.GetElapseTime() != 0)
            {
                label = record.CommonFinish ? TEXT_PLAYAGAIN : TEXT_CONTINUE;
                isContinue_ = !record.CommonFinish;
            }
            else if (record.HasOnceFinish)
            {
                label = TEXT_PLAYAGAIN;
            }
        }

        this.SetText(StartPath + "/StartText", Lang.Get(label));
        var paid = record != null && record.IsSpendActionPower();
        SetActive(StartPath + "/Power", !paid);
        this.SetText(StartPath + "/Power/Text", (cfg_?.ActionPoint ?? 0).ToString(CultureInfo.InvariantCulture));
        var best = record?.GetBestTime(0) ?? 0;
        this.SetText("Dialog/Content/History/Score/TimeText", best > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}s", best) : "-");
        var score = record?.GetLevelBestScore() ?? 0;
        this.SetText("Dialog/Content/History/Score/ScoreText", score > 0 ? score.ToString(CultureInfo.InvariantCulture) : "-");
    }

    /// <summary>Pays the attempt (once), leaves the map and enters the level; too little power only shows the toast.</summary>
    private void OnPlayClick()
    {
        LevelManager.Info.CurrentLevelIndex = levelIndex_;
        var levelID = LevelInfo.LevelIndex2LevelID(levelIndex_);
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        var mapID = LevelManager.GetLevelMapID(levelID);
        var cost = record != null && record.IsSpendActionPower() ? 0 : cfg_?.ActionPoint ?? 0;
        if (HomeManager.GetUserPower() < cost)
        {
            MiscHelper.ShowCurrentLimitActionPower();
            return;
        }

        if (mapID != LevelManager.Info.CurrentWordInfo.WorldIndex)
        {
            LevelManager.Info.ResetCurrent();
        }

        if (record == null)
        {
            record = new LevelMapItemInfo();
            record.SetLevelID(levelID);
            LevelManager.AddLevelMapItemInfo(levelID, record);
        }

        if (record.CommonFinish)
        {
            record.ResetLevel();
        }

        record.SpendActionPower(cost);
        if (!isContinue_)
        {
            record.AddPlayCount();
        }

        AudioManager.PlaySound(Configure.Audio.Level.LevelEntrance, false, 1f);
        LevelDetailEntry.Enter(mapID);
        Analyzer.ScrMap.ClickStart(ConfigManager.Level?[levelID]?.DetailID ?? 0, record.PassCount, record.PlayCount);
        if (isContinue_)
        {
            Analyzer.ActLevel.ContinueLevel(record.PassCount, record.PlayCount);
        }
        else
        {
            Analyzer.ActLevel.StartLevel(record.PassCount, record.PlayCount);
        }

        DialogHelper.CloseDialog(this);
    }
}
