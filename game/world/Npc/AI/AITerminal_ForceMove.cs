/*
 * Issues the move on entry, then watches it step by step until the Move state ends or the villager
 * comes within range of TargetPos.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>Runs to where the villager was sent and lets go once within range.</summary>
public sealed class AITerminal_ForceMove : NpcTerminal
{
    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input)
    {
        // A villager already moving keeps its current move instead of starting over.
        if (!Npc.IsFsmState(FsmStateName.Move))
        {
            Npc.Action.MoveTo(Npc.Action.TargetPos, Npc.CalcFinalAttr(NpcAttrIndex.Radius), true, true, null);
        }
    }

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input)
    {
        // Checked before the range, since a move that has already ended needs no StopMove.
        if (!Npc.IsFsmState(FsmStateName.Move))
        {
            return BehaviorRunningState.Finish;
        }

        if (NpcHelper.InRange(Npc, Npc.Action.TargetPos))
        {
            Npc.Action.StopMove();
            return BehaviorRunningState.Finish;
        }

        return BehaviorRunningState.Running;
    }
}
