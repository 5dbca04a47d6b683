using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The levels: the record of every level played, entering and leaving a level world, and what a pass,
/// a failure and a reset do to a level's record. The level screens call it in the order of play.
/// </summary>
public static class LevelManager
{
    /// <summary>The map id that asks for the saved level.</summary>
    public const int ResumeMapID = -1;

    /// <summary>Orb captions of the rewards.</summary>
    public const int LevelRewardNameID = 355;
    public const int ChallengeRewardNameID = 356;
    public const int SweepRewardNameID = 359;

    /// <summary>Ids from this one on are challenge worlds; below it (and from 100) common level worlds.</summary>
    private const int ChallengeWorldFrom = 10000;
    private const int LevelWorldFrom = 100;

    private static LevelInfo Info_ = new();

    public static LevelInfo Info => Info_;

    public static LevelMapInfo MapInfo => Info_.MapInfo;

    /// <summary>Kept for the level map's scroll; no rule reads it.</summary>
    public static float ScrollOffset { get; set; }

    /// <summary>The index of the level chosen last, from 0.</summary>
    public static int CurrentLevelIndex
    {
        get => Info_.CurrentLevelIndex;
        set => Info_.CurrentLevelIndex = Math.Max(0, value);
    }

    public static int CurrentLevelID => Info_.GetCurrentLevelID();

    public static bool Startup()
    {
        Info_ = PlayerManager.GetLevelInfo();
        return true;
    }

    public static void Shutdown()
    {
        LeaveLevel(false);
        Info_ = new LevelInfo();
        ScrollOffset = 0;
    }

    /// <summary>The detail row the level table names for a level, or null.</summary>
    public static ALevelCfgLine? GetOriginLevelCfgByID(int levelID)
    {
        if (ConfigManager.Level?[levelID] is not { } line)
        {
            return null;
        }

        return line.IsChallenge ? ConfigManager.ChallengeLevel?[line.DetailID] : ConfigManager.CommonLevel?[line.DetailID];
    }

    /// <summary>The detail row to play: a finished challenge plays as the common level it names.</summary>
    public static ALevelCfgLine? GetLevelCfgByID(int levelID)
    {
        var origin = GetOriginLevelCfgByID(levelID);
        if (origin == null)
        {
            DLogger.DError(string.Format("[qov] LevelCfgLine {0} config Error!", levelID));
            return null;
        }

        if (origin is not ChallengeALevelCfgLine challenge || MapInfo.GetItemInfo(levelID) is not { ChallengeFinish: true })
        {
            return origin;
        }

        if (ConfigManager.CommonLevel?[challenge.CommonLevelID] is { } common)
        {
            return common;
        }

        DLogger.DError(string.Format("[qov] LevelCfgLine {0} commonLevelID {1} config Error!", levelID, challenge.CommonLevelID));
        return null;
    }

    public static ALevelCfgLine? GetCurrentLevelCfg() => GetLevelCfgByID(CurrentLevelID);

    public static LevelType GetLevelType(LevelCfgLine? cfg) =>
        cfg == null ? LevelType.None : cfg.IsChallenge ? LevelType.Challenge : LevelType.Common;

    /// <summary>The level table's type of a level; 0 is the current level.</summary>
    public static LevelType GetOriginLevelType(int levelID) => GetLevelType(ConfigManager.Level?[levelID == 0 ? CurrentLevelID : levelID]);

    public static LevelType GetCurrentLevelType() => GetCurrentLevelCfg() is ChallengeALevelCfgLine ? LevelType.Challenge : LevelType.Common;

    public static LevelType GetLevelTypeByWorldID(int worldID) =>
        worldID < LevelWorldFrom ? LevelType.None : worldID < ChallengeWorldFrom ? LevelType.Common : LevelType.Challenge;

    /// <summary>The world a level is played on; -1 for a level without a row.</summary>
    public static int GetLevelMapID(int levelID) => GetLevelCfgByID(levelID)?.MapID ?? WorldInfo.NoWorldIndex;

    /// <summary>A level's record or null; 0 is the current level.</summary>
    public static LevelMapItemInfo? GetMapItemInfoByLevelID(int levelID) => MapInfo.GetItemInfo(levelID == 0 ? CurrentLevelID : levelID);

    public static LevelMapItemInfo? GetCurrentMapItemInfo() => GetMapItemInfoByLevelID(CurrentLevelID);

    public static void AddLevelMapItemInfo(int levelID, LevelMapItemInfo info) => MapInfo.AddLevelMapItemInfo(levelID, info);

    public static void RemoveLevelMapItemInfo(int levelID) => MapInfo.RemoveLevelMapItemInfo(levelID);

    public static int GetLevelPassCount(int levelID) => GetMapItemInfoByLevelID(levelID)?.PassCount ?? 0;

    public static bool CurrentLevelIsLastest() => Info_.CurrentLevelIsLastest();

    /// <summary>
    /// Loads a level world (with <see cref="ResumeMapID"/> the saved one) and opens the level screen. A map
    /// that cannot be loaded opens nothing and leaves "last_record" as it was: false.
    /// </summary>
    public static bool EnterLevel(int mapID)
    {
        if (mapID == ResumeMapID)
        {
            if (Info_.CurrentWordInfo.WorldIndex == WorldInfo.NoWorldIndex)
            {
                DLogger.DError("Enter Level Error : invalid mapID");
                return false;
            }

            mapID = Info_.CurrentWordInfo.WorldIndex;
        }

        if (mapID != Info_.CurrentWordInfo.WorldIndex)
        {
            Info_.ResetCurrent();
        }

        if (WorldManager.LoadWorld(mapID, Info_.CurrentWordInfo) == WorldLoadResult.Failed)
        {
            DLogger.DError($"Enter Level Error : the level world {mapID} could not be loaded");
            return false;
        }

        UIManager.OpenUI<LevelMainUI>();
        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_LEVEL);
        return true;
    }

    /// <summary>A restart from now on resumes on the level map.</summary>
    public static void WillLeaveLevel() => Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_LEVEL_MAP);

    public static void CancelLeaveLevel() => Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_LEVEL);

    /// <summary>Opens the level map first when asked, then closes the level screen and unloads the level world (which keeps its record).</summary>
    public static void LeaveLevel(bool openLevelMap)
    {
        if (openLevelMap)
        {
            LevelMapManager.EnterLevelMap();
        }

        UIManager.CloseUI<LevelMainUI>();
        if (GetLevelTypeByWorldID(WorldManager.GetCurrentWorldIndex()) != LevelType.None)
        {
            WorldManager.UnloadWorld();
        }
    }

    public static void AddCurrentLevelScore(int value)
    {
        if (value != 0)
        {
            GetCurrentMapItemInfo()?.AddScore(value);
        }
    }

    /// <summary>Records a common pass, then grants the sweep reward the pass completes, at most one.</summary>
    public static bool OnCommonLevelPass(int levelID)
    {
        if (GetMapItemInfoByLevelID(levelID) is not { } record)
        {
            DLogger.DError($"[qov] Level {levelID} has no record, its pass is not recorded");
            return false;
        }

        record.OnCommonLevelPass();
        var walk = SweepRewardHelper.GetSweepRewardInfo(levelID, out var rewardItemID, out var curProgress, out var needCnt);
        if (rewardItemID != 0 && curProgress >= needCnt)
        {
            ClaimSweepReward(rewardItemID);
            LevelMapManager.SetGetNewSweepReward(levelID, walk + 1, rewardItemID);
        }

        return true;
    }

    public static bool OnChallengeLevelPass(int levelID)
    {
        if (GetMapItemInfoByLevelID(levelID) is not { } record)
        {
            DLogger.DError($"[qov] Level {levelID} has no record, its pass is not recorded");
            return false;
        }

        return record.OnChallengeLevelPass();
    }

    /// <summary>
    /// Claims the stage's creature (doubled when asked) and settles what the victory owed; a double the gems no
    /// longer cover pays the single creature the stage won.
    /// </summary>
    public static bool ClaimChallengeLevelReward(bool bDouble)
    {
        var record = GetCurrentMapItemInfo();
        var claimed = record?.ClaimChallengeLevelReward(bDouble) ?? false;
        if (!claimed && bDouble)
        {
            claimed = record?.ClaimChallengeLevelReward(false) ?? false;
        }

        Info_.PendingReward.Clear();
        return claimed;
    }

    /// <summary>
    /// A reward a quit left unpaid is offered again: the picker of a common level (its offer as first drawn), the
    /// victory dialog of a challenge stage. The level becomes the current one, whose record the claim reads.
    /// </summary>
    public static void OfferPendingReward()
    {
        var owed = Info_.PendingReward;
        if (!owed.IsPending)
        {
            return;
        }

        Info_.CurrentLevelIndex = LevelInfo.LevelID2LevelIndex(owed.LevelID);
        if (owed.Type == LevelType.Common)
        {
            UIManager.OpenUI<CommonLevelRewardUI>(owed.LevelID);
        }
        else
        {
            DialogHelper.OpenDialog<ChallengeVictoryUI>(owed.ElapsedSeconds, owed.RewardNpcID, owed.DoublePrice);
        }
    }

    /// <summary>Ends the current attempt and gives the level a fresh world for its next entry.</summary>
    public static void ResetLevel()
    {
        GetCurrentMapItemInfo()?.ResetLevel();
        Info_.ResetCurrent();
    }

    public static int GetLevelSweepRewardUnClaimIndex(int levelID) => GetMapItemInfoByLevelID(levelID)?.SweepRewardUnClaimeIndex ?? 0;

    public static void ClaimSweepReward(int rewardItemID)
    {
        if (rewardItemID == 0)
        {
            return;
        }

        HomeManager.PushOrb(rewardItemID, 1, SweepRewardNameID);
        GetCurrentMapItemInfo()?.ClaimeSweepReward();
    }
}
