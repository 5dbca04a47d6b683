/*
 * Fills the map card for a common level and supplies what LevelCardUI needs to start it: the cost,
 * the world, the record's preparation and the analytics. OnOpen must call OpenCard first, because
 * it stores the level index from which LevelID, the config and the map are derived. It then
 * derives the button's label and IsContinue from the record. When Start is clicked, the base class
 * works out the cost, calls PrepareRecord, charges, counts the play unless it is a continue,
 * enters the level and calls ReportStart.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A common level's card: what a pass may bring, the sweep progress, the bests and the Start button with its cost.</summary>
public sealed class LevelDetailUI : LevelCardUI
{
    public static readonly int TEXT_PLAY = 36;
    public static readonly int TEXT_PLAYCHALLENGE = 36;
    public static readonly int TEXT_CONTINUE = 37;
    public static readonly int TEXT_PLAYAGAIN = 38;

    public const int RewardTitleTextID = 49;
    private const int PreviewCount = 3;

    /// <summary>
    /// Null when the level's config is not of the common kind; the card then shows no previews and
    /// an empty name, and the cost is 0.
    /// </summary>
    private CommonALevelCfgLine? cfg_;

    protected override int ActionPoint => cfg_?.ActionPoint ?? 0;

    protected override int MapID => LevelManager.GetLevelMapID(LevelID);

    protected override void OnOpen(object[] Params)
    {
        var record = OpenCard(Params);
        var levelID = LevelID;
        cfg_ = LevelManager.GetLevelCfgByID(levelID) as CommonALevelCfgLine;
        for (var i = 0; i < PreviewCount; i++)
        {
            var path = string.Format(CultureInfo.InvariantCulture, "Dialog/Content/Reward/Items/ItemImage{0}", i);
            // A slot beyond the list becomes 0 and is hidden: with two rewards listed, images 0
            // and 1 show and image 2 does not.
            var shown = cfg_ != null && i < cfg_.RewardShowList.Length ? cfg_.RewardShowList[i] : 0;
            SetActive(path, shown > 0);
            if (shown > 0)
            {
                ReplaceSprite(path, false, WorldHelper.GetElementOrNpcIconUri(shown));
            }
        }

        // Without a chest line, or with element 0, the chest's icon and text are left as they are.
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
        // Guards the division. Progress 3 of 10 sets the bar to 0.3; progress 12 of 10 fills it to
        // 1, while the text still reads "12 / 10".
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
        IsContinue = false;
        var label = TEXT_PLAY;
        if (record != null)
        {
            // Stored time means an attempt was begun: unfinished it reads continue, finished it
            // reads play again. With no stored time the label is play again after an earlier
            // finish, otherwise play. Only the unfinished case sets IsContinue, which keeps the
            // base class from counting a new play.
            if (record.GetElapseTime() != 0)
            {
                label = record.CommonFinish ? TEXT_PLAYAGAIN : TEXT_CONTINUE;
                IsContinue = !record.CommonFinish;
            }
            else if (record.HasOnceFinish)
            {
                label = TEXT_PLAYAGAIN;
            }
        }

        this.SetText(StartPath + "/StartText", Lang.Get(label));
        // The same test the base class uses when charging, so the cost is hidden exactly when
        // Start will take no power.
        var paid = record != null && record.IsSpendActionPower();
        SetActive(StartPath + "/Power", !paid);
        this.SetText(StartPath + "/Power/Text", (cfg_?.ActionPoint ?? 0).ToString(CultureInfo.InvariantCulture));
        // A best time of 0 means there is none yet, and so does a score of 0 below; both show as a
        // dash.
        var best = record?.GetBestTime(0) ?? 0;
        this.SetText("Dialog/Content/History/Score/TimeText", best > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}s", best) : "-");
        var score = record?.GetLevelBestScore() ?? 0;
        this.SetText("Dialog/Content/History/Score/ScoreText", score > 0 ? score.ToString(CultureInfo.InvariantCulture) : "-");
    }

    /// <summary>An attempt after a pass starts the level afresh.</summary>
    protected override void PrepareRecord(LevelMapItemInfo Record)
    {
        // Called after the base class has worked out the cost and before it charges, so resetting
        // here does not alter the amount for this click.
        if (Record.CommonFinish)
        {
            Record.ResetLevel();
        }
    }

    protected override void ReportStart(LevelMapItemInfo Record)
    {
        // Uses the choice made when the card opened, not the record's present state, which
        // PrepareRecord may have reset.
        if (IsContinue)
        {
            Analyzer.ActLevel.ContinueLevel(Record.PassCount, Record.PlayCount);
        }
        else
        {
            Analyzer.ActLevel.StartLevel(Record.PassCount, Record.PlayCount);
        }
    }
}
