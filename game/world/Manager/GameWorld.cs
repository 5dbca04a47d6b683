using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The loaded world. Its full layers and systems come with the world rules; until then a world holds its
/// index and a plain map, so the managers and helpers around it can load, tick, query and unload one.
/// </summary>
public sealed class GameWorld : BaseObject, ISubstance
{
    public GameWorld(int WorldIndex)
    {
        this.WorldIndex = WorldIndex;
    }

    public int WorldIndex { get; }

    public bool IsDisposed { get; private set; }

    public void Tick(float DeltaTime)
    {
    }

    public void Dispose()
    {
        IsDisposed = true;
    }

    /// <summary>The world's map: its size, start cell, layers and mission system.</summary>
    public GameWorldMap Map { get; } = new();

    /// <summary>The start cell.</summary>
    public Vector2Int BeginPos => Map.BeginPos;

    /// <summary>Map width in cells.</summary>
    public int Width => Map.Width;

    /// <summary>Map height in cells.</summary>
    public int Height => Map.Height;

    public MissionSystem MissionSys => Map.MissionSys;

    public FogLayer GetFogLayer() => Map.FogLayer;

    public NpcLayer GetNpcLayer() => Map.NpcLayer;

    /// <summary>The world position of a cell; cells outside the map are allowed.</summary>
    public Vector2 GetWorldPosition(Vector2Int Cell) => GameWorldMap.GetWorldPosition(Cell);
}
