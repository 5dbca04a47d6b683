namespace DwenGame;

/// <summary>An unfinished building: standing in the site container is what sends villagers to build it.</summary>
public sealed class BuildSiteItem : BuildBaseItem
{
    public BuildSiteItem(ElementBuildEntity Build)
        : base(Build)
    {
    }

    public override void Tick(float DeltaTime)
    {
    }
}
