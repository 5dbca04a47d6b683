using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// What a world's map gives it: the start cell, the size in cells, the fog, the characters, the missions
/// and the scene node of each layer. The map file and its builder come with the world rules; until then
/// a world starts with an empty map that the code building the world fills in.
/// </summary>
public sealed class GameWorldMap
{
    private readonly Dictionary<WorldLayerType, Transform> LayerList_ = new();

    public Vector2Int BeginPos { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public FogLayer FogLayer { get; set; } = new(0);

    public NpcLayer NpcLayer { get; } = new();

    public MissionSystem MissionSys { get; } = new();

    public void SetLayer(WorldLayerType LayerType, Transform Node) => LayerList_[LayerType] = Node;

    /// <summary>The layer's scene node; none for a layer the world has not built.</summary>
    public Transform? GetLayer(WorldLayerType LayerType) => LayerList_.GetValueOrDefault(LayerType);

    /// <summary>One world unit per cell, the origin at cell (0, 0), until the map entity places the cells.</summary>
    public static Vector2 GetWorldPosition(Vector2Int Cell) => new(Cell.X, Cell.Y);
}
