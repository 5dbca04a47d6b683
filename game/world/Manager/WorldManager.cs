using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Holds the one world that is loaded at a time; none on the level map.</summary>
public static class WorldManager
{
    public const string MapBundle = "data/map.bytes";
    public const string MapAssetFormat = "map{0:00000}.vt";
    public const string SceneProperty = "scene";

    private static GameWorld? World_;

    public static bool Startup() => true;

    /// <summary>Unloads the world; a touch still held on one of its objects goes with it.</summary>
    public static void Shutdown()
    {
        UnloadWorld();
        EntityTouchController.ResetTouch();
    }

    public static void Tick(float DeltaTime)
    {
        World_?.Tick(DeltaTime);
    }

    /// <summary>Writes the loaded world's live state into its record; nothing without a world.</summary>
    public static void Archive()
    {
        World_?.Archive();
    }

    /// <summary>
    /// Loads that world with that record (a fresh one when none is given), unloading the current one.
    /// When the world's map cannot be read nothing is built and the current world stays as it is.
    /// </summary>
    public static WorldLoadResult LoadWorld(int WorldIndex, WorldInfo? Info)
    {
        var record = MakeWorldInfoEffective(WorldIndex, Info, out var isNewWorld);
        if (record == null)
        {
            DLogger.DWarning($"LoadWorld : world {WorldIndex} has no readable map, nothing is loaded");
            return WorldLoadResult.Failed;
        }

        UnloadWorld();
        World_ = new GameWorld(record);
        EventManager.Send(new LoadWorldEvent(WorldIndex));
        World_.Generate(isNewWorld);
        UIManager.OpenUI<WorldStatusUI>();
        GameSDKManager.SetUserProperty(SceneProperty, string.Format("{0}", WorldIndex));
        return isNewWorld ? WorldLoadResult.New : WorldLoadResult.Saved;
    }

    /// <summary>Unloads the current world; with none loaded nothing happens, not even the event.</summary>
    public static void UnloadWorld()
    {
        if (World_ == null)
        {
            return;
        }

        UIManager.CloseUI<WorldStatusUI>();
        World_.Dispose();
        World_ = null;
        EventManager.Send(new UnloadWorldEvent());
    }

    public static GameWorld? GetWorld() => World_;

    public static MapEntity? GetMap() => World_?.GetMap();

    /// <summary>The loaded world's scene node of that layer; none when no world is loaded.</summary>
    public static Transform? GetMapLayer(WorldLayerType LayerType) => World_?.GetMapLayer(LayerType);

    /// <summary>The loaded world's index, -1 when none is loaded.</summary>
    public static int GetCurrentWorldIndex() => World_?.WorldIndex ?? WorldInfo.NoWorldIndex;

    /// <summary>
    /// Prepares the record for the world: a record of another world is emptied (before the map is read),
    /// a fresh one is seeded from the map, a saved one gets its map again. None when the map cannot be read.
    /// </summary>
    public static WorldInfo? MakeWorldInfoEffective(int WorldIndex, WorldInfo? Info, out bool IsNewWorld)
    {
        IsNewWorld = false;
        var record = Info ?? new WorldInfo();
        if (record.WorldIndex != WorldIndex)
        {
            record.Reset();
        }

        if (LoadMapMetaData(WorldIndex) is not { } map)
        {
            return null;
        }

        if (record.WorldIndex == WorldInfo.NoWorldIndex)
        {
            IsNewWorld = true;
            record.InitWithMapData(map);
        }
        else
        {
            record.SetMapData(map);
        }

        return record;
    }

    /// <summary>The parsed map of that world; none, with a log line and the damaged-content notice, when its asset is missing, empty or malformed.</summary>
    public static MapMetaData? LoadMapMetaData(int Index)
    {
        var asset = string.Format(MapAssetFormat, Index);
        var bytes = AssetManager.CreateDataSync(new AssetUri(MapBundle, asset));
        var map = bytes == null || bytes.Length == 0 ? null : MapMetaData.Read(bytes, Index, asset);
        if (map == null)
        {
            DLogger.DWarning($"map {asset} is missing, empty or malformed");
            // A map bundle that cannot be read, or a map in it that does not parse, is damaged content.
            if (bytes is { Length: > 0 } || AssetManager.UnreadableBundles.Contains(MapBundle))
            {
                StopNotice.DamagedContent(MapBundle);
            }
        }

        return map;
    }
}
