using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp. Its world, screens, timers and records come with the camp features; until then entering
/// the camp marks it as the place to resume and takes the time away, and leaving it stores the leave time.
/// </summary>
public static class HomeManager
{
    public static bool Startup()
    {
        DLogger.DInfo("HomeManager started");
        return true;
    }

    public static void Shutdown()
    {
        LeaveHome();
        DLogger.DInfo("HomeManager stopped");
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
}
