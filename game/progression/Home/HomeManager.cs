using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp. Its screens, timers and records come with the camp features; until then entering the camp
/// marks it as the place to resume, takes the time away and loads the camp world with the camp's record,
/// and leaving it unloads the world and stores the leave time.
/// </summary>
public static class HomeManager
{
    // The key record, its progress and its place in the save come with the camp rules; until then the count lives for the process.
    private static int KeyCount_;

    public static bool Startup() => true;

    public static void Shutdown()
    {
        LeaveHome();
        KeyCount_ = 0;
    }

    public static void Tick(float DeltaTime)
    {
    }

    /// <summary>Loads the camp world with the camp's record; when its map cannot be read the world steps are skipped.</summary>
    public static void EnterHome()
    {
        PlayerManager.OfflineSys?.CheckAllItem();
        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_HOME);
        if (WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, PlayerManager.GetHomeInfo().MainWorldInfo) == WorldLoadResult.Failed)
        {
            DLogger.DWarning("EnterHome : the camp world could not be loaded, the camp opens without it");
        }
    }

    /// <summary>Unloads whichever world is loaded and stores the leave time; harmless when nothing is loaded.</summary>
    public static void LeaveHome()
    {
        WorldManager.UnloadWorld();
        PlayerManager.OfflineSys?.Offline();
    }

    /// <summary>The number of keys the player holds.</summary>
    public static int GetKeyCount() => KeyCount_;

    /// <summary>Gives the player one key and reports the change.</summary>
    public static void CollectKey()
    {
        KeyCount_++;
        EventManager.Send(new KeyStateChangedEvent());
    }
}
