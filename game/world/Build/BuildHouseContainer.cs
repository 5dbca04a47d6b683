namespace DwenGame;

/// <summary>The houses, where tired villagers sleep.</summary>
public sealed class BuildHouseContainer : BuildBaseContainer<BuildHouseItem>
{
    public BuildHouseContainer(GameWorld World)
        : base(World)
    {
    }

    public BuildHouseItem? FindHouse() => FindRandom();

    /// <summary>Each saved record goes to the active house standing on its tile; the others are dropped.</summary>
    public void Generate(List<BuildHouseInfo> InfoList)
    {
        foreach (var info in InfoList)
        {
            if (World_.GetElementLayer()?.GetMainElement(info.Position) is ElementBuildEntity { BuildType: BuildType.House } house
                && GetBuild(house) is { } item)
            {
                item.SetInfo(info);
            }
        }
    }

    public void Archive() => BuildList_.Foreach(static item => item.Archive());
}
