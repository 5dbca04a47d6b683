using DwenFramework;

namespace DwenGame;

/// <summary>
/// One state of the game-state machine. Its creation runs at its first entry and again at the next
/// entry when it failed; its disposal runs only after a successful creation.
/// </summary>
public abstract class BaseGameState : BaseObject, IGameState, ISubstance
{
    private bool IsCreated_;

    protected BaseGameState(GameStateType StateType)
    {
        this.StateType = StateType;
    }

    public virtual GameStateType StateType { get; }

    /// <summary>The one-time creation succeeded and the disposal has not run since.</summary>
    public bool IsCreated => IsCreated_;

    /// <summary>Creates the state when it is not created yet, then enters it whatever the creation gave.</summary>
    public virtual void Enter()
    {
        if (!IsCreated_)
        {
            IsCreated_ = OnCreated();
        }

        OnEnter();
    }

    public virtual void Exit()
    {
        OnExit();
    }

    public virtual void Dispose()
    {
        if (IsCreated_)
        {
            OnDispose();
            IsCreated_ = false;
        }
    }

    public abstract void Tick(float DeltaTime);

    protected abstract bool OnCreated();

    protected abstract void OnEnter();

    protected abstract void OnExit();

    protected abstract void OnDispose();
}
