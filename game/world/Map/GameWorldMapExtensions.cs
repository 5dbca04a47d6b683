using System.Numerics;
using System.Runtime.CompilerServices;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The map members of <see cref="GameWorld"/> and <see cref="WorldManager"/>, kept beside them, one map
/// per world, until the world rules give the world its map to hold itself.
/// </summary>
public static class GameWorldMapExtensions
{
    private static readonly ConditionalWeakTable<GameWorld, GameWorldMap> MapList_ = new();

    extension(GameWorld World)
    {
        public GameWorldMap Map => MapList_.GetValue(World, static _ => new GameWorldMap());

        /// <summary>The start cell.</summary>
        public Vector2Int BeginPos => World.Map.BeginPos;

        /// <summary>Map width in cells.</summary>
        public int Width => World.Map.Width;

        /// <summary>Map height in cells.</summary>
        public int Height => World.Map.Height;

        public MissionSystem MissionSys => World.Map.MissionSys;

        public FogLayer GetFogLayer() => World.Map.FogLayer;

        public NpcLayer GetNpcLayer() => World.Map.NpcLayer;

        /// <summary>The world position of a cell; cells outside the map are allowed.</summary>
        public Vector2 GetWorldPosition(Vector2Int Cell) => GameWorldMap.GetWorldPosition(Cell);
    }

    extension(WorldManager)
    {
        /// <summary>The loaded world's scene node of that layer; none when no world is loaded.</summary>
        public static Transform? GetMapLayer(WorldLayerType LayerType) => WorldManager.GetWorld()?.Map.GetLayer(LayerType);
    }
}
