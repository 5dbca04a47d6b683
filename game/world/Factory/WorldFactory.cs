using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The one place that makes world entities from their templates and puts them on the map.</summary>
public static class WorldFactory
{
    public const string StoneBundle = "map/stone.prefab";
    public const string ElementBundle = "map/element.prefab";
    public const string ElementAtlas = "atlas/element.atlas";
    public const string ElementBasePath = "base";
    public const string SlaveName = "Salve";
    public const string FogAtlas = "atlas/tile.atlas";
    public const string FogSpriteFormat = "earth_fog{0}";
    public const string NpcBundleFormat = "npc/{0}.prefab";

    /// <summary>
    /// The element of that id on the location, of the class its kind asks for: the row's own template when
    /// it names one that exists, else the base template with the row's picture. None, with a warning, when
    /// the id has no row or neither template can be made.
    /// </summary>
    public static ElementMainEntity? CreateElementMain(ElementLayer Layer, int ElementID, WorldLocation Location)
    {
        var row = ConfigManager.Element?[ElementID];
        if (row == null)
        {
            DLogger.DWarning($"error element({ElementID}) has no row");
            return null;
        }

        var element = string.IsNullOrWhiteSpace(row.Model) ? null : AssetManager.CreatePrefabSync(new AssetUri(ElementBundle, row.Model));
        if (element == null)
        {
            element = AssetManager.CreatePrefabSync(Configure.World.BaseElementUri);
            if (element != null && !string.IsNullOrWhiteSpace(row.Res))
            {
                var picture = element.Transform.Find(ElementBasePath);
                SpriteHelper.ReplaceSprite(picture?.SceneObject.GetComponent<SpriteRenderer>(), new AssetUri(ElementAtlas, row.Res));
            }
        }

        if (element == null)
        {
            DLogger.DWarning($"error element({ElementID}) res : {row.Model} - {row.Res}");
            return null;
        }

        var name = string.Format("Element<{0},{1}>[{2}]", Location.Position.X, Location.Position.Y, ElementID);
        var entity = NewElement(row, name, element.Transform, Location, Layer);
        Place(entity, Layer.GetWorld(), WorldLayerType.Element, Location.Position);
        return entity;
    }

    /// <summary>A further tile of the main element's footprint: no scene object, only a pointer back.</summary>
    public static ElementSlaveEntity CreateElementSlave(ElementMainEntity Master, WorldLocation Location) => new(SlaveName, Location, Master);

    /// <summary>The click handler of the element's kind; ordinary elements and buildings share the ordinary one.</summary>
    public static IElementHandler CreateElementHandler(ElementMainEntity Master) => Master.Kind switch
    {
        ElementKind.BlessingOrb => new ElementBlessingOrbHandler(Master),
        ElementKind.Coin => new ElementCurrencyHandler(Master, CurrencyType.Coin),
        ElementKind.Gem => new ElementCurrencyHandler(Master, CurrencyType.Gem),
        ElementKind.Wood => new ElementCurrencyHandler(Master, CurrencyType.Wood),
        ElementKind.CoinPile or ElementKind.GemPile or ElementKind.WoodPile => new ElementPileHandler(Master),
        ElementKind.Nest => new ElementNestHandler(Master),
        ElementKind.OrbContainer => new ElementOrbContainerHandler(Master),
        ElementKind.Box => new ElementBoxHandler(Master),
        ElementKind.Point => new ElementPointHandler(Master),
        ElementKind.ElementUp => new ElementUpHandler(Master),
        ElementKind.BlessingValue => new ElementBlessingValueHandler(Master),
        ElementKind.BlessingStuff => new ElementBlessingStuffHandler(Master),
        _ => new ElementNormalHandler(Master),
    };

    /// <summary>An orb of the record at its saved place; without its template the orb is a bare object, so it still holds and releases its items.</summary>
    public static LootOrbEntity CreateLootOrb(LootOrbLayer Layer, LootOrbInfo Info)
    {
        var orb = AssetManager.CreatePrefabSync(Configure.World.LootOrbUri);
        if (orb == null)
        {
            DLogger.DWarning($"error loot orb res : {Configure.World.LootOrbUri}");
        }

        var entity = new LootOrbEntity("LootOrb", (orb ?? new SceneObject("LootOrb")).Transform, Layer, Info);
        var world = Layer.GetWorld();
        world.GetMap()?.AddToLayer((uint)WorldLayerType.LootOrb, entity);
        entity.Position = Info.Position;
        return entity;
    }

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

    /// <summary>
    /// The cloud over a fogged tile, one of two cloud pictures drawn at random. Without its template the cloud
    /// is kept without a picture, with a warning, so the tile stays fogged as the record says.
    /// </summary>
    public static FogEntity CreateFog(FogLayer Layer, Vector2Int Tile, int FogValue)
    {
        var fog = AssetManager.CreatePrefabSync(Configure.World.FogElementUri);
        if (fog == null)
        {
            DLogger.DWarning($"error fog({FogValue}) res : {Configure.World.FogElementUri.AssetName}");
        }

        var name = string.Format("Fog<{0},{1}>", Tile.X, Tile.Y);
        var entity = new FogEntity(name, fog?.Transform, Tile, Layer, FogValue);
        Place(entity, Layer.GetWorld(), WorldLayerType.Fog, Tile);
        var picture = fog?.Transform.Find(FogEntity.BasePath);
        SpriteHelper.ReplaceSprite(picture?.SceneObject.GetComponent<SpriteRenderer>(), new AssetUri(FogAtlas, string.Format(FogSpriteFormat, EngineRandom.Range(0, 2))));
        return entity;
    }

    /// <summary>A flight of that value at the tile's place on the blessing layer; none, with a warning, when its template cannot be made.</summary>
    public static UnlockBlessingEntity? CreateBlessingEntity(UnlockBlessingLayer Layer, Vector2Int Tile, int Value)
    {
        var blessing = AssetManager.CreatePrefabSync(Configure.World.BlessingUri);
        if (blessing == null)
        {
            DLogger.DWarning($"error blessing({Value}) res : {Configure.World.BlessingUri.AssetName}");
            return null;
        }

        var name = string.Format("Blessing<{0},{1}>", Tile.X, Tile.Y);
        var entity = new UnlockBlessingEntity(name, blessing.Transform, Layer, Value);
        Place(entity, Layer.GetWorld(), WorldLayerType.Blessing, Tile);
        return entity;
    }

    /// <summary>
    /// The villager of the record, from its row's own template at the record's position, or none (with a
    /// warning when the template cannot be made). A new villager starts with twice its row's endurance; an
    /// unnumbered record takes the layer's next unique number.
    /// </summary>
    public static BaseNpc? CreateNpc(NpcLayer Layer, BaseNpcInfo Info, bool IsNew)
    {
        if (ConfigManager.Npc?[Info.NpcID] is not { } row)
        {
            return null;
        }

        var npc = AssetManager.CreatePrefabSync(new AssetUri(string.Format(NpcBundleFormat, row.Res), row.Res));
        if (npc == null)
        {
            DLogger.DWarning($"error npc({Info.NpcID}) res : {row.Res}");
            return null;
        }

        var attrs = new float[(int)NpcAttrIndex.Count];
        attrs[(int)NpcAttrIndex.CurEndurance] = IsNew ? row.Endurance * 2 : Info.Endurance;
        attrs[(int)NpcAttrIndex.MaxEndurance] = row.Endurance;
        attrs[(int)NpcAttrIndex.Attack] = row.Attack;
        attrs[(int)NpcAttrIndex.AttackSpeed] = row.AttackSpeed / 10000f;
        attrs[(int)NpcAttrIndex.AttackRange] = row.AttackRange;
        attrs[(int)NpcAttrIndex.MoveSpeed] = row.MoveSpeed;
        attrs[(int)NpcAttrIndex.QuickMoveSpeed] = row.QuickMoveSpeed;
        attrs[(int)NpcAttrIndex.BuildSpeed] = row.BuildSpeed;
        attrs[(int)NpcAttrIndex.CollectSpeed] = row.CollectSpeed;
        attrs[(int)NpcAttrIndex.Radius] = 1f;
        if (Info.UniqueID == BaseNpcInfo.UnassignedID)
        {
            Info.SetUniqueID(Layer.CreateUniqueID());
        }

        var entity = new BaseNpc(string.Format("Npc{0}", Info.NpcID), npc.Transform, Layer, Info, attrs);
        Layer.GetWorld().GetMap()?.AddToLayer((uint)WorldLayerType.Npc, entity);
        entity.Position = Info.Position;
        return entity;
    }

    /// <summary>The entity class of the row's kind.</summary>
    private static ElementMainEntity NewElement(ElementCfgLine Row, string Name, Transform Trans, WorldLocation Location, ElementLayer Layer) => Row.Kind switch
    {
        ElementKind.BuildSite => new ElementBuildEntity(Name, Trans, Location, Row.ID, Layer, BuildType.Site),
        ElementKind.BuildHouse => new ElementBuildEntity(Name, Trans, Location, Row.ID, Layer, BuildType.House),
        ElementKind.BuildWood => new ElementBuildEntity(Name, Trans, Location, Row.ID, Layer, BuildType.Wood),
        ElementKind.BuildCoin => new ElementBuildEntity(Name, Trans, Location, Row.ID, Layer, BuildType.Coin),
        ElementKind.BuildJar => new ElementBuildEntity(Name, Trans, Location, Row.ID, Layer, BuildType.Jar),
        ElementKind.CoinPile => new ElementPileEntity(Name, Trans, Location, Row.ID, Layer, CurrencyType.Coin),
        ElementKind.GemPile => new ElementPileEntity(Name, Trans, Location, Row.ID, Layer, CurrencyType.Gem),
        ElementKind.WoodPile => new ElementPileEntity(Name, Trans, Location, Row.ID, Layer, CurrencyType.Wood),
        ElementKind.Nest => new ElementNestEntity(Name, Trans, Location, Row.ID, Layer),
        ElementKind.ElementUp => new ElementUpEntity(Name, Trans, Location, Row.ID, Layer, ElementUpEntity.ParseUpID(Row)),
        _ => new ElementMainEntity(Name, Trans, Location, Row.ID, Layer),
    };

    /// <summary>A balloon with copies of an element on the floating layer; none, with a warning, without its template.</summary>
    public static FloatingNormalEntity? CreateFloatingNormal(GameWorld World, int ElementID, int Count, Vector2 Position)
    {
        var balloon = CreateFloatingObject(Configure.World.FloatingNormalUri);
        return balloon == null ? null : PlaceFloating(World, new FloatingNormalEntity("Floating", balloon.Transform, World, ElementID, Count), Position);
    }

    /// <summary>A balloon offering the video reward on the floating layer; none, with a warning, without its template.</summary>
    public static FloatingAdEntity? CreateFloatingAd(GameWorld World, Vector2 Position)
    {
        var balloon = CreateFloatingObject(Configure.World.FloatingAdUri);
        return balloon == null ? null : PlaceFloating(World, new FloatingAdEntity("FloatingAd", balloon.Transform, World), Position);
    }

    private static SceneObject? CreateFloatingObject(AssetUri Uri)
    {
        var balloon = AssetManager.CreatePrefabSync(Uri);
        if (balloon == null)
        {
            DLogger.DWarning($"error floating res : {Uri}");
        }

        return balloon;
    }

    private static T PlaceFloating<T>(GameWorld World, T Entity, Vector2 Position)
        where T : FloatingBaseEntity
    {
        World.GetMap()?.AddToLayer((uint)WorldLayerType.Floating, Entity);
        Entity.Position = Position;
        return Entity;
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
