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
}
