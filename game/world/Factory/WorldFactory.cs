using DwenFramework;

namespace DwenGame;

/// <summary>The one place that makes world entities from their templates and puts them on the map.</summary>
public static class WorldFactory
{
    public const string StoneBundle = "map/stone.prefab";

    /// <summary>The stone of that id at the location; none, with a warning, when its template cannot be made.</summary>
    public static StoneEntity? CreateStone(StoneLayer Layer, int StoneID, WorldLocation Location)
    {
        var asset = string.Format("stone_{0:00000}", StoneID);
        var stone = AssetManager.CreatePrefabSync(new AssetUri(StoneBundle, asset));
        if (stone == null)
        {
            DLogger.DWarning($"error stone({StoneID}) res : {asset}");
            return null;
        }

        var name = string.Format("Stone<{0},{1}>", Location.Position.X, Location.Position.Y);
        var entity = new StoneEntity(name, stone.Transform, Location, Layer);
        Place(entity, Layer.GetWorld(), WorldLayerType.Stone, Location.Position);
        return entity;
    }

    public static void DeleteEntity(WorldBaseEntity? Entity)
    {
        Entity?.Dispose();
    }

    private static void Place(WorldBaseEntity Entity, GameWorld World, WorldLayerType LayerType, Vector2Int Tile)
    {
        World.GetMap()?.AddToLayer((uint)LayerType, Entity);
        Entity.Position = World.GetWorldPosition(Tile);
    }
}
