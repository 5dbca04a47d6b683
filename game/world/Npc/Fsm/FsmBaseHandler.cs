namespace DwenGame;

/// <summary>Sees ticks, events and animation messages before the current state and may take them.</summary>
public abstract class FsmBaseHandler
{
    protected FsmBaseHandler(BaseFsm Fsm)
    {
        Fsm_ = Fsm;
    }

    protected BaseFsm Fsm_ { get; }

    public virtual void OnTick(float DeltaTime)
    {
    }

    /// <summary>True when the handler took the event, so the state never sees it.</summary>
    public virtual bool OnEvent(NpcEvent Event) => false;

    public virtual bool OnMsgCode(string Animation, NpcMsgCode MsgCode) => false;
}
