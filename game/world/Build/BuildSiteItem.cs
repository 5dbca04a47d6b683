namespace DwenGame;

/// <summary>One build site; a least form until the building rules.</summary>
public sealed class BuildSiteItem
{
    private readonly ElementBuildEntity Build_;

    public BuildSiteItem(ElementBuildEntity Build)
    {
        Build_ = Build;
    }

    public ElementBuildEntity GetBuild() => Build_;
}
