/*
 * Holds only BuildCoinItem: the inherited untyped PushBuild ignores other items.
 */
namespace DwenGame;

/// <summary>The coin stores.</summary>
public sealed class BuildCoinContainer : BuildBaseContainer<BuildCoinItem>
{
    public BuildCoinContainer(GameWorld World)
        : base(World)
    {
    }
}
