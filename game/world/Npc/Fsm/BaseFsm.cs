/*
 * Drives one villager through a single current state, fed by ticks, events and animation messages.
 * Handlers go first, in registration order; one returning true for an event or message keeps it
 * from later handlers and the state, while ticks reach them all. States are built once and reused,
 * so each resets its own fields.
 */
namespace DwenGame;

/// <summary>A villager's five states and the handlers that may intercept them; entered Idle by the villager's construction.</summary>
public sealed class BaseFsm
{
    private readonly Dictionary<FsmStateName, FsmBaseState> StateList_ = new();
    private readonly List<FsmBaseHandler> HandlerList_ = new();
    private FsmBaseState? CurrentState_;

    public BaseFsm(BaseNpc Master)
    {
        this.Master = Master;
        Add(new FsmIdleState(this));
        Add(new FsmMoveState(this));
        Add(new FsmCollectState(this));
        Add(new FsmBuildState(this));
        Add(new FsmAttackState(this));
    }

    public BaseNpc Master { get; }

    public FsmBaseState? CurrentState => CurrentState_;

    public void Tick(float DeltaTime)
    {
        // A handler must not register or unregister here: changing the list breaks the
        // enumeration.
        foreach (var handler in HandlerList_)
        {
            handler.OnTick(DeltaTime);
        }

        CurrentState_?.OnTick(DeltaTime);
    }

    public void OnEvent(NpcEvent Event)
    {
        foreach (var handler in HandlerList_)
        {
            if (handler.OnEvent(Event))
            {
                return;
            }
        }

        CurrentState_?.OnEvent(Event);
    }

    public void OnMsgCode(string Animation, NpcMsgCode MsgCode)
    {
        foreach (var handler in HandlerList_)
        {
            if (handler.OnMsgCode(Animation, MsgCode))
            {
                return;
            }
        }

        CurrentState_?.OnMsgCode(Animation, MsgCode);
    }

    /// <summary>
    /// Idle also stands for no state, before the first entry and after Dispose.
    /// </summary>
    public FsmStateName GetStateName() => CurrentState_?.StateName ?? FsmStateName.Idle;

    public T? GetState<T>()
        where T : FsmBaseState => StateList_.Values.OfType<T>().FirstOrDefault();

    /// <summary>
    /// The new state is current before its OnEnter runs, because that may switch again: a collect
    /// order without a target goes straight to Idle. Naming the current state restarts it.
    /// </summary>
    public void ChangeToState(FsmStateName Name, NpcEvent? Event)
    {
        CurrentState_?.OnExit();
        CurrentState_ = StateList_[Name];
        CurrentState_.OnEnter(Event);
    }

    /// <summary>Idle through the actor, which also ends the walk and drops the target.</summary>
    public void ChangeToIdleState() => Master.Actor.ChangeToIdleState();

    public void RegisterHandler(FsmBaseHandler Handler)
    {
        if (!HandlerList_.Contains(Handler))
        {
            HandlerList_.Add(Handler);
        }
    }

    public void UnRegisterHandler(FsmBaseHandler Handler) => HandlerList_.Remove(Handler);

    public void Dispose()
    {
        // Exit ends what the state still holds, such as a looping sound or progress widget.
        CurrentState_?.OnExit();
        CurrentState_ = null;
    }

    private void Add(FsmBaseState State) => StateList_.Add(State.StateName, State);
}
