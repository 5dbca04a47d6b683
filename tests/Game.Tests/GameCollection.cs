namespace DwenGame.Tests;

/// <summary>The game runs on the framework's static managers, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game static state";
}
