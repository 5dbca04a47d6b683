using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A level's card on the level map: its Start button pays the attempt (once), makes the level's record
/// ready, leaves the map and enters the level; its close button closes it.
/// </summary>
public abstract class LevelCardUI : DialogUI
{
    public const string StartPath = "Dialog/Content/StartButton";
    public const string ClosePath = "Dialog/CloseButton";

    private int levelIndex_;
    private bool isContinue_;

    protected LevelCardUI()
        : base(UIDepthMode.Top, 1)
    {
    }

    /// <summary>Whether Start goes on with an attempt already begun (it then counts no new play).</summary>
    public bool IsContinue
    {
        get => isContinue_;
        protected set => isContinue_ = value;
    }

    protected int LevelID => LevelInfo.LevelIndex2LevelID(levelIndex_);

    /// <summary>False when Start can only close the card.</summary>
    protected virtual bool CanStart => true;

    /// <summary>The action power an attempt that is not yet paid costs.</summary>
    protected abstract int ActionPoint { get; }

    /// <summary>The world the level is played in.</summary>
    protected abstract int MapID { get; }

    /// <summary>Takes the level index from the parameters and wires the two buttons; returns the level's record, if any.</summary>
    protected LevelMapItemInfo? OpenCard(object[] Params)
    {
        levelIndex_ = Params.Param(0, 0);
        AddClickEventToChild(StartPath, OnPlayClick, Configure.Audio.ClickUri);
        AddClickEventToChild(ClosePath, () => DialogHelper.CloseDialog(this), Configure.Audio.ClickUri);
        return LevelManager.GetMapItemInfoByLevelID(LevelID);
    }

    /// <summary>The record, found or new, before the attempt is paid.</summary>
    protected virtual void PrepareRecord(LevelMapItemInfo Record)
    {
    }

    /// <summary>The analytics of a started or continued attempt.</summary>
    protected abstract void ReportStart(LevelMapItemInfo Record);

    /// <summary>Pays the attempt (once), leaves the map and enters the level; too little power only shows the toast.</summary>
    private void OnPlayClick()
    {
        if (!CanStart)
        {
            DialogHelper.CloseDialog(this);
            return;
        }

        LevelManager.Info.CurrentLevelIndex = levelIndex_;
        var levelID = LevelID;
        var record = LevelManager.GetMapItemInfoByLevelID(levelID);
        var mapID = MapID;
        var cost = record != null && record.IsSpendActionPower() ? 0 : ActionPoint;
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

        PrepareRecord(record);
        record.SpendActionPower(cost);
        if (!isContinue_)
        {
            record.AddPlayCount();
        }

        AudioManager.PlaySound(Configure.Audio.Level.LevelEntrance, false, 1f);
        LevelDetailEntry.Enter(mapID);
        Analyzer.ScrMap.ClickStart(ConfigManager.Level?[levelID]?.DetailID ?? 0, record.PassCount, record.PlayCount);
        ReportStart(record);
        DialogHelper.CloseDialog(this);
    }
}
