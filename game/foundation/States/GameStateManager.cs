using DwenFramework;

namespace DwenGame;

/// <summary>
/// The game-state machine. A change takes effect at the next tick: the old state exits at once, the
/// new one is created (first time only) and entered by the next tick, which also gives it its first tick.
/// </summary>
public static class GameStateManager
{
    private static readonly OrderedDictionary<GameStateType, BaseGameState> GameStateList_ = new();
    private static BaseGameState? CurrentState_;
    private static GameStateType TargetState_ = GameStateType.Unknown;

    public static bool Startup()
    {
        return Startup(new SplashState(), new UpdaterState(), new LoaderState(), new MainState());
    }

    /// <summary>Starts the machine over the given states, one per state type, in list order.</summary>
    internal static bool Startup(params BaseGameState[] States)
    {
        GameStateList_.Clear();
        foreach (var state in States)
        {
            GameStateList_.Add(state.StateType, state);
        }

        CurrentState_ = null;
        TargetState_ = GameStateType.Unknown;
        return true;
    }

    /// <summary>Exits the current state now; the target is entered at the next tick.</summary>
    public static void ChangeToState(GameStateType StateType)
    {
        var current = CurrentState_;
        CurrentState_ = null;
        current?.Exit();
        TargetState_ = StateType;
    }

    public static void Tick(float DeltaTime)
    {
        if (TargetState_ != GameStateType.Unknown)
        {
            var target = TargetState_;
            TargetState_ = GameStateType.Unknown;
            if (GameStateList_.TryGetValue(target, out var state))
            {
                CurrentState_ = state;
                state.Enter();
            }
            else
            {
                DLogger.DError("GameStateManager : no state " + target);
            }
        }

        CurrentState_?.Tick(DeltaTime);
    }

    /// <summary>Exits the current state, disposes every created state in list order and forgets them all.</summary>
    public static void Shutdown()
    {
        var current = CurrentState_;
        CurrentState_ = null;
        TargetState_ = GameStateType.Unknown;
        current?.Exit();
        foreach (var state in GameStateList_.Values)
        {
            state.Dispose();
        }

        GameStateList_.Clear();
    }

    public static BaseGameState? GetCurrentState() => CurrentState_;
}
