namespace DwenGame;

/// <summary>Standing: the idle bob; takes every order.</summary>
public sealed class FsmIdleState : FsmBaseState
{
    public FsmIdleState(BaseFsm Fsm)
        : base(FsmStateName.Idle, Fsm)
    {
    }

    public override void OnEnter(NpcEvent? Event) => Master.Actor.PlayAnimation(NpcAnimationName.Idle, true);

    public override void OnEvent(NpcEvent Event)
    {
        switch (Event)
        {
            case NpcMoveEvent:
                Fsm.ChangeToState(FsmStateName.Move, Event);
                break;
            case NpcCollectEvent:
                Fsm.ChangeToState(FsmStateName.Collect, Event);
                break;
            case NpcBuildEvent:
                Fsm.ChangeToState(FsmStateName.Build, Event);
                break;
            case NpcAttackEvent:
                Fsm.ChangeToState(FsmStateName.Attack, Event);
                break;
        }
    }
}
