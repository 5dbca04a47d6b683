using DwenFramework;

namespace DwenGame;

/// <summary>
/// The saved state of one world map: its index, its points and one sub-record per layer or system.
/// While the world is loaded it also holds the parsed map, which is never written.
/// </summary>
public sealed class WorldInfo : IArchiveInfo
{
    public const int NoWorldIndex = -1;

    public WorldInfo()
    {
        Reset();
    }

    public WorldInfo(int WorldIndex)
        : this()
    {
        this.WorldIndex = WorldIndex;
    }

    public int WorldIndex { get; set; }

    public int Point { get; set; }

    public MapMetaData? MapData { get; set; }

    public MapLayerInfo MapInfo { get; set; } = new();

    public FogLayerInfo FogInfo { get; set; } = new();

    public ElementLayerInfo ElementInfo { get; set; } = new();

    public NpcLayerInfo NpcInfo { get; set; } = new();

    public LootOrbLayerInfo LootOrbInfo { get; set; } = new();

    public UnlockSystemInfo UnlockSysInfo { get; set; } = new();

    public BuildSystemInfo BuildSysInfo { get; set; } = new();

    public MissionSystemInfo MissionSysInfo { get; set; } = new();

    /// <summary>Every sub-record the registry must know, for reading them back by class name.</summary>
    public static void RegisterRecords()
    {
        ArchiveTypeRegistry.Register<WorldInfo>();
        ArchiveTypeRegistry.Register<MapLayerInfo>();
        ArchiveTypeRegistry.Register<FogLayerInfo>();
        ArchiveTypeRegistry.Register<ElementLayerInfo>();
        ArchiveTypeRegistry.Register<ElementInfo>();
        ArchiveTypeRegistry.Register<NpcLayerInfo>();
        ArchiveTypeRegistry.Register<BaseNpcInfo>();
        ArchiveTypeRegistry.Register<LootOrbLayerInfo>();
        ArchiveTypeRegistry.Register<LootOrbInfo>();
        ArchiveTypeRegistry.Register<LootOrbItemInfo>();
        ArchiveTypeRegistry.Register<UnlockSystemInfo>();
        ArchiveTypeRegistry.Register<UnlockNodeInfo>();
        ArchiveTypeRegistry.Register<BlessingFlightInfo>();
        ArchiveTypeRegistry.Register<BuildSystemInfo>();
        ArchiveTypeRegistry.Register<BuildHouseInfo>();
        ArchiveTypeRegistry.Register<BuildJarInfo>();
        ArchiveTypeRegistry.Register<MissionSystemInfo>();
        ArchiveTypeRegistry.Register<MissionInfo>();
    }

    /// <summary>A record of no world: index -1, no points, empty sub-records; the map stays.</summary>
    public void Reset()
    {
        WorldIndex = NoWorldIndex;
        Point = 0;
        MapInfo = new MapLayerInfo();
        FogInfo = new FogLayerInfo();
        ElementInfo = new ElementLayerInfo();
        NpcInfo = new NpcLayerInfo();
        LootOrbInfo = new LootOrbLayerInfo();
        UnlockSysInfo = new UnlockSystemInfo();
        BuildSysInfo = new BuildSystemInfo();
        MissionSysInfo = new MissionSystemInfo();
    }

    /// <summary>Gives a saved world its map again; the index becomes the one stored in the map.</summary>
    public void SetMapData(MapMetaData Map)
    {
        WorldIndex = Map.WorldIndex;
        MapData = Map;
    }

    /// <summary>Seeds a new world from its map: fog, starting elements, dead-land nodes and missions.</summary>
    public void InitWithMapData(MapMetaData Map)
    {
        SetMapData(Map);
        FogInfo.SetMapData(Map);
        ElementInfo.SetMapData(Map);
        UnlockSysInfo.SetMapData(Map);
        MissionSysInfo.SetMapData(Map);
    }

    public void AddPoint(int Value) => Point += Value;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(WorldIndex), WorldIndex);
        Encoder.Write(nameof(Point), Point);
        Encoder.WriteSub(nameof(MapInfo), MapInfo);
        Encoder.WriteSub(nameof(FogInfo), FogInfo);
        Encoder.WriteSub(nameof(ElementInfo), ElementInfo);
        Encoder.WriteSub(nameof(NpcInfo), NpcInfo);
        Encoder.WriteSub(nameof(LootOrbInfo), LootOrbInfo);
        Encoder.WriteSub(nameof(UnlockSysInfo), UnlockSysInfo);
        Encoder.WriteSub(nameof(BuildSysInfo), BuildSysInfo);
        Encoder.WriteSub(nameof(MissionSysInfo), MissionSysInfo);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        WorldIndex = Decoder.Read(nameof(WorldIndex), WorldIndex);
        Point = Decoder.Read(nameof(Point), Point);
        MapInfo = Decoder.ReadSub<MapLayerInfo>(nameof(MapInfo));
        FogInfo = Decoder.ReadSub<FogLayerInfo>(nameof(FogInfo));
        ElementInfo = Decoder.ReadSub<ElementLayerInfo>(nameof(ElementInfo));
        NpcInfo = Decoder.ReadSub<NpcLayerInfo>(nameof(NpcInfo));
        LootOrbInfo = Decoder.ReadSub<LootOrbLayerInfo>(nameof(LootOrbInfo));
        UnlockSysInfo = Decoder.ReadSub<UnlockSystemInfo>(nameof(UnlockSysInfo));
        BuildSysInfo = Decoder.ReadSub<BuildSystemInfo>(nameof(BuildSysInfo));
        MissionSysInfo = Decoder.ReadSub<MissionSystemInfo>(nameof(MissionSysInfo));
    }
}
