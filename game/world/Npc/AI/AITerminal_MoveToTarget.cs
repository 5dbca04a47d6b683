/*
 * Starts a walk on entry and re-aims it as the target drifts, finishing once the Move state ends
 * or the target is no longer valid.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Walks towards the target, following it when it moves.</summary>
public sealed class AITerminal_MoveToTarget : NpcTerminal
{
    /// <summary>
    /// Serves twice: as the range handed to MoveTo and as the drift allowed before the walk is
    /// aimed again.
    /// </summary>
    public const float TargetRange = 0.5f;

    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input)
    {
        if (!Npc.IsFsmState(FsmStateName.Move) && Npc.Action.IsValidTarget() && Npc.Action.TargetEntity is { } target)
        {
            MoveToTarget(Npc, target);
        }
    }

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input)
    {
        if (!Npc.IsFsmState(FsmStateName.Move) || !Npc.Action.IsValidTarget() || Npc.Action.TargetEntity is not { } target)
        {
            return BehaviorRunningState.Finish;
        }

        // A target 0.4 away from TargetPos keeps the present walk, one 0.6 away gets a new MoveTo.
        if (Vector2.Distance(Npc.Action.TargetPos, target.Position) > TargetRange)
        {
            MoveToTarget(Npc, target);
        }

        return BehaviorRunningState.Running;
    }

    private static void MoveToTarget(BaseNpc Npc, WorldBaseEntity Target) => Npc.Action.MoveTo(Target.Position, TargetRange, false, false, null);
}
