using DwenEngine;

namespace DwenGame;

/// <summary>A building on the board: a site, a house, a store or a jar; the build system learns of it while it is unlocked.</summary>
public sealed class ElementBuildEntity : ElementMainEntity
{
    public ElementBuildEntity(string Name, Transform? Trans, WorldLocation Location, int ElementID, ElementLayer Layer, BuildType BuildType)
        : base(Name, Trans, Location, ElementID, Layer)
    {
        this.BuildType = BuildType;
    }

    public BuildType BuildType { get; }

    /// <summary>The build system comes with the building rules; until then a building only stands.</summary>
    public override void OnPushLayer(bool IsNew)
    {
    }

    public override void OnPopLayer()
    {
    }
}
