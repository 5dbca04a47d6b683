using DwenFramework;

namespace DwenGame;

/// <summary>Starts attacking the target and lasts while the attack does.</summary>
public sealed class AITerminal_Attack : NpcTerminal
{
    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input) =>
        EventManager.Send(new NpcAttackEvent(Npc, Npc.Action.TargetEntity));

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input) =>
        Npc.IsFsmState(FsmStateName.Attack) ? BehaviorRunningState.Running : BehaviorRunningState.Finish;
}
