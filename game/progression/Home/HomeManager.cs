using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp. Its world, screens, timers and records come with the camp features; until then entering
/// the camp marks it as the place to resume and takes the time away, and leaving it stores the leave time.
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

    public static void EnterHome()
    {
        PlayerManager.OfflineSys?.CheckAllItem();
        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_HOME);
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
