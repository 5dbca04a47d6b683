namespace DwenFramework.Tests;

/// <summary>
/// Tests that use the framework's static managers, the log switch or the identifier counter run
/// here, one at a time and never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Framework static state";
}
