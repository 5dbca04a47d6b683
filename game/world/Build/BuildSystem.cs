namespace DwenGame;

/// <summary>
/// The buildings of a world: one container per kind, holding an item for each building element that is
/// active on the map. Ticks them, hands them time away, and restores and saves houses and jars.
/// </summary>
public sealed class BuildSystem : WorldBaseSystem
{
    private readonly Dictionary<BuildType, IBuildContainer> ContainerList_ = new();
    private readonly BuildSystemInfo Info_;

    public BuildSystem(GameWorld World)
        : base(World)
    {
        Info_ = World.GetBuildSystemInfo();
        SiteContainer = new BuildSiteContainer(World);
        HouseContainer = new BuildHouseContainer(World);
        WoodContainer = new BuildWoodContainer(World);
        CoinContainer = new BuildCoinContainer(World);
        JarContainer = new BuildJarContainer(World);
        ContainerList_[BuildType.Site] = SiteContainer;
        ContainerList_[BuildType.House] = HouseContainer;
        ContainerList_[BuildType.Wood] = WoodContainer;
        ContainerList_[BuildType.Coin] = CoinContainer;
        ContainerList_[BuildType.Jar] = JarContainer;
    }

    public BuildSiteContainer SiteContainer { get; }

    public BuildHouseContainer HouseContainer { get; }

    public BuildWoodContainer WoodContainer { get; }

    public BuildCoinContainer CoinContainer { get; }

    public BuildJarContainer JarContainer { get; }

    public override void Tick(float DeltaTime)
    {
        // By the fixed order of the kinds, without an enumerator.
        SiteContainer.Tick(DeltaTime);
        HouseContainer.Tick(DeltaTime);
        WoodContainer.Tick(DeltaTime);
        CoinContainer.Tick(DeltaTime);
        JarContainer.Tick(DeltaTime);
    }

    public override void Dispose()
    {
        foreach (var container in ContainerList_.Values)
        {
            container.Dispose();
        }

        ContainerList_.Clear();
    }

    public void OnOffline(long Seconds)
    {
        foreach (var container in ContainerList_.Values)
        {
            container.OnOffline(Seconds);
        }
    }

    /// <summary>After the element and character layers: the saved houses and jars find their elements by tile.</summary>
    public void Generate()
    {
        HouseContainer.Generate(Info_.HouseInfoList);
        JarContainer.Generate(Info_.JarInfoList, Info_.JarMergeList);
    }

    public void Archive()
    {
        HouseContainer.Archive();
        Info_.SetHouseList(HouseContainer.GetBuildList());
        JarContainer.Archive();
        Info_.SetJarList(JarContainer.GetBuildList(), JarContainer.GetMergeList());
    }

    /// <summary>A fresh item for a building element that became active; one that already has its item keeps it.</summary>
    public void PushBuild(BuildType Type, ElementBuildEntity Entity, bool IsNew)
    {
        if (!ContainerList_.TryGetValue(Type, out var container) || HasBuild(Type, Entity))
        {
            return;
        }

        container.PushBuild(CreateBuild(Type, Entity), IsNew);
    }

    public void PopBuild(BuildType Type, ElementBuildEntity Entity)
    {
        if (ContainerList_.TryGetValue(Type, out var container))
        {
            container.PopBuild(Entity);
        }
    }

    /// <summary>The item of the building element, of whatever kind; none while it is not active.</summary>
    public BuildBaseItem? GetBuild(ElementBuildEntity Entity) => Entity.BuildType switch
    {
        BuildType.Site => SiteContainer.GetBuild(Entity),
        BuildType.House => HouseContainer.GetBuild(Entity),
        BuildType.Wood => WoodContainer.GetBuild(Entity),
        BuildType.Coin => CoinContainer.GetBuild(Entity),
        BuildType.Jar => JarContainer.GetBuild(Entity),
        _ => null,
    };

    private bool HasBuild(BuildType Type, ElementBuildEntity Entity) => Type == Entity.BuildType && GetBuild(Entity) != null;

    private static BuildBaseItem CreateBuild(BuildType Type, ElementBuildEntity Entity) => Type switch
    {
        BuildType.Site => new BuildSiteItem(Entity),
        BuildType.House => new BuildHouseItem(Entity),
        BuildType.Wood => new BuildWoodItem(Entity),
        BuildType.Coin => new BuildCoinItem(Entity),
        _ => new BuildJarItem(Entity),
    };
}
