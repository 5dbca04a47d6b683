namespace DwenGame;

/// <summary>The build sites of a world; a least form that lists none until the building rules.</summary>
public sealed class BuildSiteContainer
{
    /// <summary>A random site, or none.</summary>
    public BuildSiteItem? FindSite() => null;
}
