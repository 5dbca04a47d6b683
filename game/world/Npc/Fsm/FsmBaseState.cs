namespace DwenGame;

/// <summary>One state of a villager's state machine; every hook does nothing unless the state needs it.</summary>
public abstract class FsmBaseState
{
    protected FsmBaseState(FsmStateName StateName, BaseFsm Fsm)
    {
        this.StateName = StateName;
        this.Fsm = Fsm;
    }

    public FsmStateName StateName { get; }

    public BaseFsm Fsm { get; }

    protected BaseNpc Master => Fsm.Master;

    public virtual void OnEnter(NpcEvent? Event)
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnTick(float DeltaTime)
    {
    }

    public virtual void OnEvent(NpcEvent Event)
    {
    }

    public virtual void OnMsgCode(string Animation, NpcMsgCode MsgCode)
    {
    }

    /// <summary>Goes to the state an order asks for (walk, collect, build, attack); false for any other event.</summary>
    protected bool TakeOrder(NpcEvent Event)
    {
        FsmStateName? state = Event switch
        {
            NpcMoveEvent => FsmStateName.Move,
            NpcCollectEvent => FsmStateName.Collect,
            NpcBuildEvent => FsmStateName.Build,
            NpcAttackEvent => FsmStateName.Attack,
            _ => null,
        };
        if (state is not { } name)
        {
            return false;
        }

        Fsm.ChangeToState(name, Event);
        return true;
    }
}
