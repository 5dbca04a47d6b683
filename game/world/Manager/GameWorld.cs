using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One loaded world map: the access point to its map entity, layers, systems and tips, to its record,
/// and to the conversions between tiles, scene and screen positions. Layers and systems are built,
/// generated, ticked, archived and disposed in fixed orders; parts whose rules are not built yet are
/// left out of every order.
/// </summary>
public sealed class GameWorld : BaseObject, ISubstance
{
    private readonly WorldInfo Info_;
    private readonly MapEntity Map_;
    private readonly HashSet<object> PauseOwners_ = new();
    private readonly Action<Vector2Int> OnClickTileHandler_;

    // Kept after its disposal, like the orbs: a villager asked for then is refused.
    private readonly NpcLayer NpcLayer_;
    private StoneLayer? StoneLayer_;
    private FogLayer? FogLayer_;
    private ElementLayer? ElementLayer_;

    // Kept after its disposal: an orb asked for then goes into the record instead.
    private readonly LootOrbLayer LootOrbLayer_;

    /// <summary>Builds the world on a prepared record; a record without its map builds nothing.</summary>
    /// <exception cref="ArgumentException">for a record that holds no map</exception>
    public GameWorld(WorldInfo Info)
    {
        var map = Info.MapData ?? throw new ArgumentException("a world needs its map", nameof(Info));
        Info_ = Info;
        WorldIndex = map.WorldIndex;
        Width = map.Width;
        Height = map.Height;

        // Kept apart from the record, which a load of another world may reseed before this one is disposed.
        MapData = map;
        RemindSys = new RemindSystem(this);
        UnlockSys = new UnlockSystem(this);
        BuildSys = new BuildSystem(this);
        WorkSys = new WorkSystem(this);
        FloatingSys = new FloatingSystem(this);
        MissionSys = new MissionSystem(this);
        StoneLayer_ = new StoneLayer(this);
        ElementLayer_ = new ElementLayer(this);
        LootOrbLayer_ = new LootOrbLayer(this);
        FogLayer_ = new FogLayer(this);
        NpcLayer_ = new NpcLayer(this);
        TipsSys = new WorldTipsSystem(this);
        BeginPos = map.FogData[0].Position;
        Map_ = new MapEntity(Info.MapInfo, Width, Height, EnumEx.Count<WorldLayerType>(), BeginPos, WorldIndex == Configure.Map.CAMPSITE_MAP_ID, StoneLayer_.IsGroundAtRest);
        OnClickTileHandler_ = OnClickTileEvent;
        Map_.ClickTile += OnClickTileHandler_;
        PauseOwners_.Clear();
        EventManager.Register<OfflineEvent>(OnOfflineEvent);
    }

    public int WorldIndex { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The start tile: the reference tile of fog record 0.</summary>
    public Vector2Int BeginPos { get; }

    public RemindSystem RemindSys { get; }

    public UnlockSystem UnlockSys { get; }

    public BuildSystem BuildSys { get; }

    public WorkSystem WorkSys { get; }

    public FloatingSystem FloatingSys { get; }

    public MissionSystem MissionSys { get; }

    public WorldTipsSystem TipsSys { get; }


    private MapMetaData MapData { get; }

    /// <summary>The world runs only while no owner holds it; the camera still finishes its moves.</summary>
    public bool IsPause => PauseOwners_.Count > 0;

    /// <summary>Makes the world's entities, in order; for a new world too.</summary>
    public void Generate(bool IsNewWorld)
    {
        RemindSys.BeginGenerate();
        FogLayer_?.Generate();
        UnlockSys.Generate();
        StoneLayer_?.Generate();
        ElementLayer_?.Generate();
        NpcLayer_.Generate();
        LootOrbLayer_.Generate();
        BuildSys.Generate();
        FloatingSys.Generate();
        RemindSys.EndGenerate();
        foreach (var type in Enum.GetValues<WorldLayerType>())
        {
            if (GetMapLayer(type) is { } node)
            {
                node.SceneObject.Name = string.Format("{0} Layer", type);
            }
        }

        if (IsNewWorld)
        {
            MissionSys.CheckNewMissionHaveType();
        }
    }

    public void Tick(float DeltaTime)
    {
        Map_.Tick(DeltaTime);
        if (IsPause)
        {
            return;
        }

        LootOrbLayer_.Tick(DeltaTime);
        NpcLayer_.Tick(DeltaTime);
        ElementLayer_?.Tick(DeltaTime);
        FogLayer_?.Tick(DeltaTime);
        StoneLayer_?.Tick(DeltaTime);
        UnlockSys.Tick(DeltaTime);
        BuildSys.Tick(DeltaTime);
        WorkSys.Tick(DeltaTime);
        FloatingSys.Tick(DeltaTime);
        MissionSys.Tick(DeltaTime);
        RemindSys.Tick(DeltaTime);
        TipsSys.Tick(DeltaTime);
    }

    /// <summary>Writes the live world into its record.</summary>
    public void Archive()
    {
        StoneLayer_?.Archive();
        FogLayer_?.Archive();
        NpcLayer_.Archive();
        ElementLayer_?.Archive();
        LootOrbLayer_.Archive();
        BuildSys.Archive();
        UnlockSys.Archive();
    }

    public void Dispose()
    {
        EventManager.UnRegister<OfflineEvent>(OnOfflineEvent);
        Archive();
        RemindSys.Dispose();
        TipsSys.Dispose();
        NpcLayer_.Dispose();
        FogLayer_?.Dispose();
        FogLayer_ = null;
        LootOrbLayer_.Dispose();
        ElementLayer_?.Dispose();
        ElementLayer_ = null;
        StoneLayer_?.Dispose();
        StoneLayer_ = null;
        MissionSys.Dispose();
        FloatingSys.Dispose();
        WorkSys.Dispose();
        BuildSys.Dispose();
        UnlockSys.Dispose();
        Map_.ClickTile -= OnClickTileHandler_;
        Map_.Dispose();
    }

    /// <summary>Holds or releases the world for one owner (a screen or dialog that covers it).</summary>
    public void Pause(object Owner, bool Paused)
    {
        if (Paused)
        {
            PauseOwners_.Add(Owner);
        }
        else
        {
            PauseOwners_.Remove(Owner);
        }
    }

    public MapMetaData GetMapData() => MapData;

    public MapEntity GetMap() => Map_;

    /// <summary>The scene node of that drawing layer; none beyond the map's layers.</summary>
    public Transform? GetMapLayer(WorldLayerType LayerType) => Map_.GetLayer((uint)LayerType);

    public StoneLayer? GetStoneLayer() => StoneLayer_;

    public FogLayer? GetFogLayer() => FogLayer_;

    public ElementLayer? GetElementLayer() => ElementLayer_;

    public NpcLayer GetNpcLayer() => NpcLayer_;

    public LootOrbLayer GetLootOrbLayer() => LootOrbLayer_;

    public WorldInfo GetInfo() => Info_;

    public FogLayerInfo GetFogLayerInfo() => Info_.FogInfo;

    public ElementLayerInfo GetElementLayerInfo() => Info_.ElementInfo;

    public NpcLayerInfo GetNpcLayerInfo() => Info_.NpcInfo;

    public LootOrbLayerInfo GetLootOrbInfo() => Info_.LootOrbInfo;

    public UnlockSystemInfo GetUnlockSystemInfo() => Info_.UnlockSysInfo;

    public BuildSystemInfo GetBuildSystemInfo() => Info_.BuildSysInfo;

    public MissionSystemInfo GetMissionSystemInfo() => Info_.MissionSysInfo;

    public bool IsValidPosition(Vector2Int Tile) => Map_.IsValidPosition(Tile.X, Tile.Y);

    public bool IsValidLocation(WorldLocation Location) => Location.ForeachFalse(IsValidPosition);

    /// <summary>Open land: a stone lies there and fog no longer covers it.</summary>
    public bool HasData(Vector2Int Tile) => StoneLayer_?.HasData(Tile) == true && FogLayer_?.IsUnlockPosition(Tile) == true;

    public bool IsFogPosition(Vector2Int Tile) => FogLayer_?.IsUnlockPosition(Tile) != true;

    public Vector2 GetWorldPosition(Vector2Int Tile) => MapEntity.GetWorldPosition(Tile.X, Tile.Y);

    public Vector2Int GetTileLocationWithCursor(float X, float Y) => Map_.GetTileLocationWithCursor(X, Y);

    public Vector2Int GetTileLocationWithWorldPos(Vector3 Position) => Map_.GetTileLocationWithWorldPos(Position);

    /// <summary>The tile under the middle of the screen.</summary>
    public Vector2Int GetScreenCenterPosition() => Map_.GetTileLocationWithCursor(Screen.Width / 2, Screen.Height / 2);

    public void LookAtScreenPosition(float X, float Y, Vector2 CustomOffset, float Time, Action? Callback) =>
        Map_.LookAtScreenPosition(X, Y, CustomOffset, Time, Callback);

    public int GetPoint() => Info_.Point;

    public void AddPoint(int Value)
    {
        if (Value == 0)
        {
            return;
        }

        Info_.AddPoint(Value);
        EventManager.Send(new WorldPointChangedEvent(Info_.Point, Value));
    }

    /// <summary>
    /// Pays a currency collected on the map: what fits under the limit, with a rising label of the amount
    /// paid at the tile (0 included). Wood or coin that does not fit stays on the tile as a pile holding
    /// the rest, flying in from the bar's icon; gems that do not fit are dropped. Returns the amount paid.
    /// </summary>
    public int AddCurrencyFromWorld(Vector2Int Tile, CurrencySourceType Source, CurrencyType CurType, int Value)
    {
        if (Value <= 0)
        {
            return 0;
        }

        var paid = Math.Clamp(PlayerManager.GetCurrencyCapacity(CurType), 0, Value);
        LabelHelper.ShowWorldFloatLabel(ElementLayer_?.GetTransform(), GetWorldPosition(Tile), paid);
        PlayerManager.AddCurrency(Source, CurType, paid);
        var rest = Value - paid;
        var pileID = CurType switch
        {
            CurrencyType.Wood => Configure.World.WOOD_PILE_ELEMENT_ID,
            CurrencyType.Coin => Configure.World.COIN_PILE_ELEMENT_ID,
            _ => 0,
        };
        if (rest > 0 && pileID != 0 && ElementLayer_ != null)
        {
            var start = GetWorldPosition(HomeManager.GetResIconPosition(CurType));
            if (ElementLayer_.PushElement(pileID, Tile, true, false, start) is ElementPileEntity pile)
            {
                pile.SetRemainValue(rest);
            }
        }

        return paid;
    }

    /// <summary>A tap that no entity took: fog first, then villagers, then elements, then stones (whose answer ends nothing).</summary>
    private void OnClickTileEvent(Vector2Int Tile)
    {
        if (FogLayer_?.OnTileClick(Tile) == true || NpcLayer_.OnTileClick(Tile) == true || ElementLayer_?.OnTileClick(Tile) == true)
        {
            return;
        }

        StoneLayer_?.OnTileClick(Tile);
    }

    // Only the spans meant for the world: the camp entered again takes the time since it was left instead.
    private void OnOfflineEvent(OfflineEvent Event)
    {
        if (Event.ForWorld)
        {
            BuildSys.OnOffline(Event.Seconds);
            ElementLayer_?.OnOffline(Event.Seconds);
        }
    }
}
