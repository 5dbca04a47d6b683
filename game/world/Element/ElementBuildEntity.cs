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

    /// <summary>Active on unlocked land: the build system gives it its item.</summary>
    public override void OnPushLayer(bool IsNew) => GetWorld().BuildSys.PushBuild(BuildType, this, IsNew);

    public override void OnPopLayer() => GetWorld().BuildSys.PopBuild(BuildType, this);
}
