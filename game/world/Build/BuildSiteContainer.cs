namespace DwenGame;

/// <summary>The build sites; while there is one, idle villagers find build work.</summary>
public sealed class BuildSiteContainer : BuildBaseContainer<BuildSiteItem>
{
    public BuildSiteContainer(GameWorld World)
        : base(World)
    {
    }

    public BuildSiteItem? FindSite() => FindRandom();
}
