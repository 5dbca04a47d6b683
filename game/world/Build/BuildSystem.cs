namespace DwenGame;

/// <summary>
/// The buildings of a world. A least form until the building rules: it knows no site and no house, so
/// NPCs build only where the player sends them and a tired NPC finds no bed.
/// </summary>
public sealed class BuildSystem : WorldBaseSystem
{
    public BuildSystem(GameWorld World)
        : base(World)
    {
    }

    public BuildSiteContainer SiteContainer { get; } = new();

    public BuildHouseContainer HouseContainer { get; } = new();

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
    }
}
