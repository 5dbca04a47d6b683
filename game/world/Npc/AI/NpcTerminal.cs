using DwenFramework;

namespace DwenGame;

/// <summary>An action of a villager's tree on the villager the input carries; without one it ends at once.</summary>
public abstract class NpcTerminal : BehaviorTerminalNode
{
    protected sealed override void OnEnter(BehaviorInputData Input)
    {
        if (Input.Params is BaseNpc npc)
        {
            OnEnter(npc, Input);
        }
    }

    protected sealed override BehaviorRunningState OnExecute(BehaviorInputData Input) =>
        Input.Params is BaseNpc npc ? OnExecute(npc, Input) : BehaviorRunningState.Finish;

    protected abstract void OnEnter(BaseNpc Npc, BehaviorInputData Input);

    protected abstract BehaviorRunningState OnExecute(BaseNpc Npc, BehaviorInputData Input);
}
