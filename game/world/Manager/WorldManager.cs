using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Holds the one world that is loaded at a time; none on the level map.</summary>
public static class WorldManager
{
    private static GameWorld? World_;

    public static bool Startup() => true;

    /// <summary>Unloads the world; a touch still held on one of its objects goes with it.</summary>
    public static void Shutdown()
    {
        UnloadWorld();
        EntityTouchController.GlobalTouchID = EntityTouchController.NoTouch;
    }

    public static void Tick(float DeltaTime)
    {
        World_?.Tick(DeltaTime);
    }

    /// <summary>Makes the world of that index current, unloading the one before.</summary>
    public static void LoadWorld(int WorldIndex)
    {
        UnloadWorld();
        World_ = new GameWorld(WorldIndex);
        EventManager.Send(new LoadWorldEvent(WorldIndex));
    }

    /// <summary>Disposes and forgets the current world; with none loaded nothing happens, not even the event.</summary>
    public static void UnloadWorld()
    {
        if (World_ == null)
        {
            return;
        }

        World_.Dispose();
        World_ = null;
        EventManager.Send(new UnloadWorldEvent());
    }

    public static GameWorld? GetWorld() => World_;

    /// <summary>The loaded world's index, -1 when none is loaded.</summary>
    public static int GetCurrentWorldIndex() => World_?.WorldIndex ?? -1;

    /// <summary>The loaded world's scene node of that layer; none when no world is loaded.</summary>
    public static Transform? GetMapLayer(WorldLayerType LayerType) => World_?.Map.GetLayer(LayerType);
}
