/*
 * Starts the looping idle clip on entry, whatever event led here, and passes later events to the
 * inherited TakeOrder.
 */
namespace DwenGame;

/// <summary>Standing: the idle bob; takes every order.</summary>
public sealed class FsmIdleState : FsmBaseState
{
    public FsmIdleState(BaseFsm Fsm)
        : base(FsmStateName.Idle, Fsm)
    {
    }

    public override void OnEnter(NpcEvent? Event) => Master.Actor.PlayAnimation(NpcAnimationName.Idle, true);

    public override void OnEvent(NpcEvent Event) => TakeOrder(Event);
}
