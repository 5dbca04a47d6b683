using DwenFramework;

namespace DwenGame;

/// <summary>Strolls once to a random place near the start; at the end the villager wants to daze again.</summary>
public sealed class AITerminal_Wandering : NpcTerminal
{
    // Made once per tree (each villager has its own), so a stroll allocates nothing.
    private Action? OnWanderEnd_;

    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input)
    {
        if (!Npc.IsFsmState(FsmStateName.Idle))
        {
            return;
        }

        OnWanderEnd_ ??= () =>
        {
            Npc.Work.NeedDaze = true;
            Npc.Work.NeedWandering = false;
        };
        Npc.Action.MoveTo(NpcHelper.FindWanderingPos(), Npc.CalcFinalAttr(NpcAttrIndex.Radius), false, false, OnWanderEnd_);
    }

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input) =>
        Npc.IsFsmState(FsmStateName.Move) ? BehaviorRunningState.Running : BehaviorRunningState.Finish;
}
