using DwenFramework;

namespace DwenGame;

/// <summary>The cards' way into a level: the map closes, the level opens; a level world that will not load reopens the map (the attempt stays paid).</summary>
internal static class LevelDetailEntry
{
    public static bool Enter(int MapID)
    {
        LevelMapManager.LeaveLevelMap();
        Analyzer.ScrLevel.ShowFrom("map");
        if (LevelManager.EnterLevel(MapID))
        {
            return true;
        }

        LevelMapManager.EnterLevelMap();
        return false;
    }
}
