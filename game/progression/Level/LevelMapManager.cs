using DwenEngine;

namespace DwenGame;

/// <summary>The level map: no world is loaded while the player is on it. Its screen comes with the level screens.</summary>
public static class LevelMapManager
{
    public static bool Startup() => true;

    public static void Shutdown()
    {
    }

    public static void EnterLevelMap()
    {
        Preferences.SetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_LEVEL_MAP);
    }
}
