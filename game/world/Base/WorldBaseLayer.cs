using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A list of entities on one drawing layer of a world map; the layer owns them.</summary>
public abstract class WorldBaseLayer : ISubstance
{
    protected readonly WorldLayerType LayerType_;
    protected readonly GameWorld World_;
    protected readonly ListEx<WorldBaseEntity> EntityList_ = new();

    protected WorldBaseLayer(WorldLayerType LayerType, GameWorld World)
    {
        LayerType_ = LayerType;
        World_ = World;
    }

    /// <summary>The depth of an entity anchored at the location: nearer for lower rows, a little farther to the right.</summary>
    public static float GetZOrder(WorldLocation Location) => 5f - (Location.Position.Y / 250f) + (Location.Position.X / 500f);

    public virtual void Tick(float DeltaTime)
    {
        EntityList_.Foreach(static (entity, deltaTime) => entity.Tick(deltaTime), DeltaTime);
    }

    public virtual void Dispose()
    {
        EntityList_.Foreach(WorldFactory.DeleteEntity);
        EntityList_.Clear();
    }

    /// <summary>Creates the layer's entities from the world's record.</summary>
    public abstract void Generate();

    /// <summary>Writes the layer's entities back into the world's record.</summary>
    public abstract void Archive();

    public virtual bool IsValidPosition(Vector2Int Tile) => World_.IsValidPosition(Tile);

    public virtual bool IsValidLocation(WorldLocation Location) => World_.IsValidLocation(Location);

    /// <summary>A tap on a tile that no entity took; true when this layer handled it.</summary>
    public virtual bool OnTileClick(Vector2Int Tile) => false;

    public Vector2 GetWorldPosition(Vector2Int Tile) => World_.GetWorldPosition(Tile);

    public Vector2Int GetTileLocationWithCursor(float X, float Y) => World_.GetTileLocationWithCursor(X, Y);

    public GameWorld GetWorld() => World_;

    public MapEntity? GetMap() => World_.GetMap();

    public Transform? GetMapLayer(WorldLayerType LayerType) => World_.GetMapLayer(LayerType);

    /// <summary>The scene node of this layer's own drawing layer.</summary>
    public Transform? GetTransform() => World_.GetMapLayer(LayerType_);
}
