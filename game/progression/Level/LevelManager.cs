using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The levels. Level records, worlds and screens come with the level rules; until then no level is
/// ever in progress, so a resume of the saved level always fails.
/// </summary>
public static class LevelManager
{
    // The level record comes with the level rules; until then the index lives for the process.
    private static int CurrentLevelIndex_;

    /// <summary>The map id that asks for the saved level.</summary>
    public const int ResumeMapID = -1;

    public static bool Startup() => true;

    public static void Shutdown()
    {
        CurrentLevelIndex_ = 0;
    }

    /// <summary>Enters a level, or with <see cref="ResumeMapID"/> the saved one; false when there is none to resume.</summary>
    public static bool EnterLevel(int mapID)
    {
        if (mapID == ResumeMapID)
        {
            DLogger.DError("Enter Level Error : invalid mapID");
            return false;
        }

        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_LEVEL);
        return true;
    }

    /// <summary>The index of the level to play next, from 0.</summary>
    public static int CurrentLevelIndex
    {
        get => CurrentLevelIndex_;
        set => CurrentLevelIndex_ = Math.Max(0, value);
    }

    /// <summary>The player's current level: 1 before the first level is passed.</summary>
    public static int CurrentLevelID => CurrentLevelIndex_ + 1;
}
