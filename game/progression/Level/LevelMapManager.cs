using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The level map: opens and closes its screen (no world is loaded while it shows) and hands it what
/// happened since it was last shown, a sweep reward and a new level. Nothing of it is saved.
/// </summary>
public static class LevelMapManager
{
    // Stands in the map's first parameter when no sweep reward is pending; the map reads only a reward there.
    private static readonly object NoSweepReward = new();

    private static LevelMapUI? levelMapUi_;
    private static SweepRewardInfo? newSweepRewardInfo_;
    private static bool isNewLevelUnlock;

    public static bool Startup() => true;

    public static void Shutdown()
    {
        LeaveLevelMap();
        newSweepRewardInfo_ = null;
        isNewLevelUnlock = false;
    }

    /// <summary>Opens the map unless it is open (handing over and forgetting the pending news); always marks the map as where the player is.</summary>
    public static void EnterLevelMap()
    {
        if (levelMapUi_ == null || levelMapUi_.IsClosed)
        {
            levelMapUi_ = UIManager.OpenUI<LevelMapUI>(newSweepRewardInfo_ ?? NoSweepReward, isNewLevelUnlock);
            newSweepRewardInfo_ = null;
            isNewLevelUnlock = false;
        }

        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_LEVEL_MAP);
    }

    public static void LeaveLevelMap()
    {
        if (levelMapUi_ != null)
        {
            UIManager.CloseUI(levelMapUi_);
            levelMapUi_ = null;
        }
    }

    public static void NewLevelUnlock() => isNewLevelUnlock = true;

    /// <summary>A later reward before the map opens replaces the earlier one.</summary>
    public static void SetGetNewSweepReward(int level, int winCount, int rewardItemID)
    {
        newSweepRewardInfo_ ??= new SweepRewardInfo();
        newSweepRewardInfo_.level = level;
        newSweepRewardInfo_.winCount = winCount;
        newSweepRewardInfo_.rewardID = rewardItemID;
    }

    /// <summary>The news the map would be handed now; for tests and the debug tools.</summary>
    public static SweepRewardInfo? PendingSweepReward => newSweepRewardInfo_;

    public static bool IsNewLevelUnlock => isNewLevelUnlock;
}
