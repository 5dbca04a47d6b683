namespace DwenGame;

/// <summary>One house; a least form until the building rules, whose houses take sleepers in.</summary>
public sealed class BuildHouseItem
{
    private readonly ElementBuildEntity Build_;

    public BuildHouseItem(ElementBuildEntity Build)
    {
        Build_ = Build;
    }

    public ElementBuildEntity GetBuild() => Build_;

    /// <summary>Takes the NPC in to sleep; the least form has no beds, so the NPC stays where it is.</summary>
    public void ApplySleep(BaseNpc Npc)
    {
    }
}
