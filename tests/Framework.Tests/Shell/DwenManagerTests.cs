/*
 * Checks the framework's start, pause, restart and shutdown by comparing one ordered journal with
 * the expected lines. Each test builds a ShellWorld, which feeds both the log and the fake logic's
 * calls into that journal, then drives the static DwenManager and clears the journal so that only
 * the step under test remains. Frames are simulated by calling Tick by hand. DwenManager keeps its
 * state in statics, so disposing the world shuts it down again, and the class belongs to the
 * static-state collection.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class DwenManagerTests
{
    /// <summary>
    /// A successful debug start writes exactly these 14 entries. All but the last are log lines
    /// with their prefix cut off; "logic start" is written by the fake logic itself, which shows
    /// that it runs after the managers.
    /// </summary>
    private static readonly string[] StartLines =
    [
        "Dwen Framework Startup",
        "EventManager Startup",
        "ObjectPoolManager Startup",
        "GroupManager Startup",
        "TaskManager Startup",
        "TimerManager Startup",
        "MotionManager Startup",
        "NetManager Startup",
        "DataManager Startup",
        "AssetManager Startup",
        "AudioManager Startup",
        "SfxManager Startup",
        "UIManager Startup",
        "logic start",
    ];

    /// <summary>
    /// The background event must be sent before the logic stops, because its listener is registered
    /// by the logic.
    /// </summary>
    private static readonly string[] StopLines =
    [
        "OnEnterBackground",
        "background event",
        "logic stop",
        "Dwen Framework Shutdown",
    ];

    [Fact]
    public void StartupStartsTheManagersInOrderThenTheLogic()
    {
        using var world = new ShellWorld();

        Assert.True(DwenManager.Startup(world.Host, world.Logic));

        Assert.Equal(StartLines, world.Journal);
        Assert.False(DwenManager.IsPause);
        Assert.True(DwenManager.IsFocus);
        Assert.True(Application.NeverSleep);
    }

    [Fact]
    public void ShutdownSendsTheBackgroundEventThenStopsTheLogicAndTheManagers()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        world.ClearJournal();

        DwenManager.Shutdown();

        Assert.Equal(StopLines, world.Journal);
    }

    [Fact]
    public void ShutdownInTheBackgroundSendsNoSecondBackgroundEvent()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        DwenManager.OnEnterBackground();
        world.ClearJournal();

        DwenManager.Shutdown();

        // The first two StopLines are missing because the app had already entered the background.
        Assert.Equal(["logic stop", "Dwen Framework Shutdown"], world.Journal);
    }

    [Fact]
    public void BackgroundPausesAndForegroundResumesEachOnlyOnce()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        world.ClearJournal();

        // The app is already in the foreground after a start, so this call adds nothing to the
        // journal.
        DwenManager.OnEnterForeground();
        DwenManager.OnEnterBackground();
        DwenManager.OnEnterBackground();
        // This tick falls in the pause, so it leaves no "logic tick"; the one expected entry comes
        // from the last tick.
        DwenManager.Tick(0.1f);
        DwenManager.OnEnterForeground();
        DwenManager.OnEnterForeground();
        DwenManager.Tick(0.1f);

        Assert.Equal(
            ["OnEnterBackground", "background event", "OnEnterForeground", "foreground event", "logic tick"],
            world.Journal);
    }

    [Fact]
    public void RestartRunsOnceAtTheTopOfTheNextFrameAndDoesNothingElseThere()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        var restarts = 0;
        world.Logic.OnTick = () =>
        {
            // Only the first logic tick asks for a restart, and it asks twice to show that the
            // requests merge into one. Without the counter, the first tick after the restart would
            // ask again.
            if (restarts++ == 0)
            {
                DwenManager.Restart();
                DwenManager.Restart();
            }
        };
        DwenManager.Tick(0.1f);
        world.ClearJournal();

        DwenManager.Tick(0.1f);

        var restartFrame = world.Journal;
        // The restart frame holds 4 stop and 14 start entries and no "logic tick".
        Assert.Equal(StopLines.Concat(StartLines), restartFrame);
        Assert.DoesNotContain("foreground event", restartFrame);
        Assert.False(DwenManager.IsRestart);
        Assert.False(DwenManager.IsPause);

        world.ClearJournal();
        DwenManager.Tick(0.1f);
        Assert.Equal(["logic tick"], world.Journal);
    }

    [Fact]
    public void FailedStartupStaysPausedAcrossBackgroundAndForegroundUntilARestartSucceeds()
    {
        using var world = new ShellWorld();
        world.Logic.Succeeds = false;

        Assert.False(DwenManager.Startup(world.Host, world.Logic));
        Assert.Equal("Logic Startup Failed", world.Journal[^1]);

        // A failed start leaves the manager paused, and coming back to the foreground must not
        // lift that pause.
        DwenManager.OnEnterBackground();
        DwenManager.OnEnterForeground();
        world.ClearJournal();
        DwenManager.Tick(0.1f);
        Assert.True(DwenManager.IsPause);
        Assert.Empty(world.Journal);

        world.Logic.Succeeds = true;
        DwenManager.Restart();
        // The first tick only carries out the restart; the second is the first to reach the logic.
        DwenManager.Tick(0.1f);
        DwenManager.Tick(0.1f);
        Assert.False(DwenManager.IsPause);
        Assert.Equal("logic tick", world.Journal[^1]);
    }

    [Fact]
    public void ReleaseBuildWritesNoLineAtAll()
    {
        using var world = new ShellWorld(debugBuild: false);

        DwenManager.Startup(world.Host, world.Logic);
        DwenManager.Shutdown();

        // The background event is still sent; only the log lines around it are gone.
        Assert.Equal(["logic start", "background event", "logic stop"], world.Journal);
    }

    [Fact]
    public void RegisteringAScreenClassTwiceFailsAndARestartStartsFromAnEmptyRegistry()
    {
        using var world = new ShellWorld();
        var screens = new Dictionary<Type, UIDescriptor> { [typeof(ShellWorld)] = new(new AssetUri("ui/a.prefab"), false, false) };
        // Registers the same dictionary on each logic tick, so the second tick meets a duplicate
        // key and the exception comes out through Tick.
        world.Logic.OnTick = () => DwenConfigure.RegisterUI(screens);
        DwenManager.Startup(world.Host, world.Logic);

        DwenManager.Tick(0.1f);
        Assert.Throws<ArgumentException>(() => DwenManager.Tick(0.1f));

        DwenManager.Restart();
        DwenManager.Tick(0.1f);
        Assert.Empty(DwenConfigure.UIDescList);
    }

    [Fact]
    public void AttachReusesTheHostsComponentAndDetachDestroysItAtOnce()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);

        var attached = DwenManager.Attach<Camera>();
        Assert.Same(attached, DwenManager.Attach<Camera>());

        // No engine step follows, so the checks below hold only if the component is destroyed
        // immediately.
        DwenManager.Detach<Camera>();
        Assert.True(attached.IsDestroyed);
        Assert.Null(world.Host.SceneObject.GetComponent<Camera>());
    }
}
