/*
 * Checks that ObjectRegistry lists live engine objects only after Install, including those made
 * earlier, and that a new host starts without it. The registry follows the current engine, so each
 * test makes its host first.
 */
using DwenEngine;

namespace DwenEngine.Tests;

public class ObjectRegistryTests
{
    [Fact]
    public void AnEngineKeepsNoObjectsUntilInstalledThenListsTheSceneAlreadyMadeAndEveryLaterObject()
    {
        var game = new HeadlessGameHost();
        var before = new SceneObject("Before");
        var live = new List<EngineObject>();

        ObjectRegistry.CollectLive(live);
        Assert.Empty(live);

        ObjectRegistry.Install();
        var after = new SceneObject("After");
        var gone = new SceneObject("Gone");
        // Made after Install and destroyed before collecting, so the registry must also drop
        // objects.
        EngineObject.DestroyImmediate(gone);
        ObjectRegistry.CollectLive(live);

        Assert.Contains(before, live);
        Assert.Contains(before.Transform, live);
        Assert.Contains(after, live);
        Assert.Contains(game.Host.MainCamera, live);
        Assert.DoesNotContain(gone, live);
    }

    [Fact]
    public void ANewEngineStartsWithoutTheRegistryOfThePreviousOne()
    {
        _ = new HeadlessGameHost();
        ObjectRegistry.Install();

        // This host replaces the engine on which Install was called, so the object made next must
        // not be listed.
        _ = new HeadlessGameHost();
        _ = new SceneObject("Unlisted");
        var live = new List<SceneObject>();
        ObjectRegistry.CollectLive(live);
        Assert.Empty(live);
    }
}
