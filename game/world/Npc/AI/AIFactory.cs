using DwenFramework;

namespace DwenGame;

/// <summary>Builds the trees villagers decide with.</summary>
public static class AIFactory
{
    /// <summary>
    /// One villager's tree, branches in priority order: a forced move first, then attacking what is
    /// marked to be attacked (near: attack, far: walk there).
    /// </summary>
    public static BehaviorNode CreateNormalAI()
    {
        var root = BehaviorFactory.CreatePrioritySelectorNode("Root", null, null);

        var forceMove = BehaviorFactory.CreatePrioritySelectorNode("IsForceMove", root, new AIPrecondition_IsForceMove());
        BehaviorFactory.CreateTerminalNode<AITerminal_ForceMove>("ForceMove", forceMove, null);

        var target = BehaviorFactory.CreatePrioritySelectorNode("IsValidTarget", root, new AIPrecondition_TryFindTarget());
        var near = BehaviorFactory.CreatePrioritySelectorNode("NearTarget", target, new AIPrecondition_IsNearTarget());
        BehaviorFactory.CreateTerminalNode<AITerminal_Attack>("Attack", near, null);
        var far = BehaviorFactory.CreatePrioritySelectorNode("FarTarget", target, new AIPrecondition_IsFarTarget());
        BehaviorFactory.CreateTerminalNode<AITerminal_MoveToTarget>("MoveToTarget", far, null);

        return root;
    }
}
