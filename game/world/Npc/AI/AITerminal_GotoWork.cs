using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Walks to the contract's applicant, following it when it moves, and starts the work on arrival.</summary>
public sealed class AITerminal_GotoWork : NpcTerminal
{
    /// <summary>How far the applicant may move before the walk is aimed again.</summary>
    public const float RetargetDistance = 0.5f;

    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input)
    {
        if (Npc.Work.IsWorking() || Npc.IsFsmState(FsmStateName.Move))
        {
            return;
        }

        if (!Npc.Work.IsValidContract())
        {
            Npc.Work.StopWork();
            return;
        }

        MoveToWork(Npc);
    }

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input)
    {
        var work = Npc.Work;
        if (work.IsWorking() || !Npc.IsFsmState(FsmStateName.Move))
        {
            return BehaviorRunningState.Finish;
        }

        if (!work.IsValidContract())
        {
            work.StopWork();
            return BehaviorRunningState.Finish;
        }

        var workPos = work.GetWorkPosition();
        if (Vector2.Distance(Npc.Action.TargetPos, workPos) > RetargetDistance)
        {
            MoveToWork(Npc);
            return BehaviorRunningState.Running;
        }

        if (NpcHelper.InRange(Npc, workPos))
        {
            work.RunWork();
            return BehaviorRunningState.Finish;
        }

        return BehaviorRunningState.Running;
    }

    /// <summary>A forced move, quick when the player sent the villager.</summary>
    private static void MoveToWork(BaseNpc Npc)
    {
        var work = Npc.Work;
        Npc.Action.MoveTo(work.GetWorkPosition(), work.GetWorkRange(), work.GetContract()?.ForceWork == true, true, null);
    }
}
