/*
 * Keeps a world's BuildWoodItem entries entirely through inherited BuildBaseContainer behaviour,
 * adding no rules.
 */
namespace DwenGame;

/// <summary>The wood stores.</summary>
public sealed class BuildWoodContainer : BuildBaseContainer<BuildWoodItem>
{
    public BuildWoodContainer(GameWorld World)
        : base(World)
    {
    }
}
