using DwenFramework;

namespace DwenGame;

/// <summary>A condition of a villager's tree, read from the villager the input carries; false without one.</summary>
public abstract class NpcPrecondition : BehaviorPrecondition
{
    public sealed override bool ExternalCondition(BehaviorInputData Input) => Input.Params is BaseNpc npc && Check(npc);

    protected abstract bool Check(BaseNpc Npc);
}
