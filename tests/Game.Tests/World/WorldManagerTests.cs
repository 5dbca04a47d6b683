/*
 * Checks which events WorldManager sends and which index it reports while worlds are loaded,
 * replaced and unloaded. Handlers registered in the constructor write each event as text into
 * Events_, and the tests compare that list in order. xUnit builds a new instance for each test, so
 * every list starts empty.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorldManagerTests : IDisposable
{
    private readonly List<string> Events_ = new();

    public WorldManagerTests()
    {
        EventManager.Register<LoadWorldEvent>(OnLoad);
        EventManager.Register<UnloadWorldEvent>(OnUnload);
    }

    public void Dispose()
    {
        // WorldManager and EventManager are static, so a world or handler left here would carry
        // over into later tests.
        WorldManager.UnloadWorld();
        EventManager.UnRegister<LoadWorldEvent>(OnLoad);
        EventManager.UnRegister<UnloadWorldEvent>(OnUnload);
    }

    [Fact]
    public void WithNoWorldLoadedUnloadingSendsNothingAndTheIndexIsMinusOne()
    {
        WorldManager.UnloadWorld();

        Assert.Empty(Events_);
        Assert.Null(WorldManager.GetWorld());
        Assert.Equal(-1, WorldManager.GetCurrentWorldIndex());
    }

    [Fact]
    public void LoadingAWorldDisposesTheOneBefore()
    {
        WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID);
        var camp = WorldManager.GetWorld();

        WorldManager.LoadWorld(12);

        // IsDisposed is read through a nullable, so a camp that never loaded fails here too.
        Assert.True(camp?.IsDisposed);
        Assert.Equal(12, WorldManager.GetCurrentWorldIndex());
        Assert.Equal(["load 6", "unload", "load 12"], Events_);
    }

    [Fact]
    public void LeavingTheCampUnloadsWhicheverWorldIsLoaded()
    {
        WorldManager.LoadWorld(12);

        HomeManager.LeaveHome();
        // The second call finds no world and must not add another "unload".
        HomeManager.LeaveHome();

        Assert.Equal(-1, WorldManager.GetCurrentWorldIndex());
        Assert.Equal(["load 12", "unload"], Events_);
    }

    private void OnLoad(LoadWorldEvent Event) => Events_.Add("load " + Event.WorldIndex);

    private void OnUnload(UnloadWorldEvent Event) => Events_.Add("unload");
}
