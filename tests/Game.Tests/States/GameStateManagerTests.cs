/*
 * Drives the static GameStateManager by hand with states that write each operation into one shared
 * list. A test starts the manager with its states, requests a change, ticks, and compares the
 * list, so the order across different states is checked as well as the calls themselves. A
 * requested state is created, entered and ticked only by a later Tick.
 */
namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class GameStateManagerTests : IDisposable
{
    private readonly List<string> Calls_ = new();

    public void Dispose()
    {
        // The manager is static and outlives the test instance, so each test leaves it shut down
        // for the next. Tests that have already shut it down simply call it again.
        GameStateManager.Shutdown();
    }

    [Fact]
    public void AnEnteredStateGetsItsFirstTickInTheSameTick()
    {
        var loader = Start(GameStateType.Loader);

        GameStateManager.ChangeToState(GameStateType.Loader);
        // The request alone creates and enters nothing.
        Assert.Empty(Calls_);
        GameStateManager.Tick(0.1f);

        Assert.Equal(["Loader created", "Loader entered", "Loader tick"], Calls_);
        Assert.Same(loader, GameStateManager.GetCurrentState());
    }

    [Fact]
    public void TwoChangesBeforeATickExitTheCurrentStateOnceAndEnterOnlyTheSecond()
    {
        Start(GameStateType.Loader, GameStateType.Main, GameStateType.Updater);
        GameStateManager.ChangeToState(GameStateType.Loader);
        GameStateManager.Tick(0f);
        Calls_.Clear();

        GameStateManager.ChangeToState(GameStateType.Main);
        GameStateManager.ChangeToState(GameStateType.Updater);
        // The old state is no longer current once a change is requested, even before the tick that
        // enters the new one.
        Assert.Null(GameStateManager.GetCurrentState());
        GameStateManager.Tick(0f);

        // Main leaves no trace: the second request replaced the first before any tick could create
        // it.
        Assert.Equal(["Loader exited", "Updater created", "Updater entered", "Updater tick"], Calls_);
    }

    [Fact]
    public void AFailedCreationIsEnteredAnywayRetriedAtTheNextEntryAndNotDisposed()
    {
        // Loader fails its first creation and succeeds on its second; Main fails its only one.
        var loader = new RecordingState(GameStateType.Loader, Calls_) { CreationResults = new Queue<bool>([false, true]) };
        var main = new RecordingState(GameStateType.Main, Calls_) { CreationResults = new Queue<bool>([false]) };
        GameStateManager.Startup(loader, main);

        GameStateManager.ChangeToState(GameStateType.Loader);
        GameStateManager.Tick(0f);
        GameStateManager.ChangeToState(GameStateType.Main);
        GameStateManager.Tick(0f);
        GameStateManager.ChangeToState(GameStateType.Loader);
        GameStateManager.Tick(0f);
        // Loader, Main, Loader makes three entries despite two failed creations. Loader is created
        // twice because its first attempt failed.
        Assert.Equal(2, Calls_.Count(call => call == "Loader created"));
        Assert.Equal(3, Calls_.Count(call => call.EndsWith(" entered", StringComparison.Ordinal)));
        Assert.True(loader.IsCreated);
        Assert.False(main.IsCreated);
        Calls_.Clear();

        GameStateManager.Shutdown();

        // Main was entered but never successfully created, so it gets no dispose call.
        Assert.Equal(["Loader exited", "Loader disposed"], Calls_);
        Assert.Null(GameStateManager.GetCurrentState());
    }

    [Fact]
    public void TheSplashStateReachesTheLoaderTwoFramesLater()
    {
        var loader = new RecordingState(GameStateType.Loader, Calls_);
        GameStateManager.Startup(new SplashState(), new UpdaterState(), loader);
        GameStateManager.ChangeToState(GameStateType.Splash);

        GameStateManager.Tick(0f);
        // The first two ticks each end with another change pending, hence no current state; the
        // third enters the loader.
        Assert.Null(GameStateManager.GetCurrentState());
        GameStateManager.Tick(0f);
        Assert.Null(GameStateManager.GetCurrentState());
        Assert.Empty(Calls_);
        GameStateManager.Tick(0f);

        Assert.Same(loader, GameStateManager.GetCurrentState());
        Assert.Equal(["Loader created", "Loader entered", "Loader tick"], Calls_);
    }

    [Fact]
    public void ShutdownDisposesEveryCreatedStateInListOrderAndARestartFindsNoCurrentState()
    {
        Start(GameStateType.Loader, GameStateType.Main);
        GameStateManager.ChangeToState(GameStateType.Main);
        GameStateManager.Tick(0f);
        GameStateManager.ChangeToState(GameStateType.Loader);
        GameStateManager.Tick(0f);
        Calls_.Clear();

        GameStateManager.Shutdown();
        // Main was created first, yet Loader is disposed first: the order is that of the Startup
        // list, not of creation.
        Assert.Equal(["Loader exited", "Loader disposed", "Main disposed"], Calls_);

        Calls_.Clear();
        Start(GameStateType.Loader);
        GameStateManager.ChangeToState(GameStateType.Loader);
        // An exit recorded here would mean the restarted manager still held a state from before
        // the shutdown.
        Assert.Empty(Calls_);
    }

    /// <summary>
    /// Starts the manager with one recording state per type, in the given order, and returns the
    /// first. At least one type is needed.
    /// </summary>
    private RecordingState Start(params GameStateType[] Types)
    {
        var states = Types.Select(type => new RecordingState(type, Calls_)).ToArray();
        GameStateManager.Startup(states);
        return states[0];
    }

    /// <summary>A state that writes down each of its operations.</summary>
    private sealed class RecordingState : BaseGameState
    {
        /// <summary>
        /// The same list as the test's own, so clearing it there also drops what the states wrote.
        /// </summary>
        private readonly List<string> Calls_;

        public RecordingState(GameStateType Type, List<string> Calls)
            : base(Type)
        {
            Calls_ = Calls;
        }

        /// <summary>What the next creations return; true once they run out.</summary>
        public Queue<bool> CreationResults { get; init; } = new();

        public override void Tick(float DeltaTime) => Calls_.Add(StateType + " tick");

        protected override bool OnCreated()
        {
            Calls_.Add(StateType + " created");
            // Each creation attempt uses up one queued result, so a queue of false, true fails
            // once and then succeeds.
            return CreationResults.Count == 0 || CreationResults.Dequeue();
        }

        protected override void OnEnter() => Calls_.Add(StateType + " entered");

        protected override void OnExit() => Calls_.Add(StateType + " exited");

        protected override void OnDispose() => Calls_.Add(StateType + " disposed");
    }
}
