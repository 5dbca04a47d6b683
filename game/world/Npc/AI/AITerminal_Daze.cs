/*
 * Draws a random idle time on entry and runs it down by the DeltaTime of each step until none is
 * left.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Stands idle for a moment, counted in whole steps of the tree.</summary>
public sealed class AITerminal_Daze : NpcTerminal
{
    public const float MinDazeTime = 1.5f;
    public const float MaxDazeTime = 3f;

    private float DazeTime_;

    /// <summary>Seconds of dazing left.</summary>
    public float DazeTime => DazeTime_;

    protected override void OnEnter(BaseNpc Npc, BehaviorInputData Input)
    {
        Npc.Actor.ChangeToIdleState();
        DazeTime_ = EngineRandom.Range(MinDazeTime, MaxDazeTime);
    }

    protected override BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input)
    {
        // With 2 seconds drawn and steps of 0.5, the fourth step reaches 0 and finishes.
        DazeTime_ -= Input.DeltaTime;
        if (DazeTime_ > 0f)
        {
            return BehaviorRunningState.Running;
        }

        // Cleared only at the end, so a daze cut short leaves the flag set.
        Npc.Work.NeedDaze = false;
        return BehaviorRunningState.Finish;
    }
}
