using DwenFramework;

namespace DwenGame;

/// <summary>Builds the trees villagers decide with.</summary>
public static class AIFactory
{
    /// <summary>
    /// One villager's tree, branches in priority order: a forced move first, then the walk to its contract,
    /// the idle wishes (daze, then wander), attacking what is marked to be attacked (near: attack, far: walk
    /// there), and last asking for work of its own.
    /// </summary>
    public static BehaviorNode CreateNormalAI()
    {
        var root = BehaviorFactory.CreatePrioritySelectorNode("Root", null, null);

        var forceMove = BehaviorFactory.CreatePrioritySelectorNode("IsForceMove", root, new AIPrecondition_IsForceMove());
        BehaviorFactory.CreateTerminalNode<AITerminal_ForceMove>("ForceMove", forceMove, null);

        var contract = BehaviorFactory.CreatePrioritySelectorNode("IsValidContract", root, new AIPrecondition_IsValidContract());
        BehaviorFactory.CreateTerminalNode<AITerminal_GotoWork>("GotoWork", contract, null);
        var daze = BehaviorFactory.CreatePrioritySelectorNode("NeedDaze", root, new AIPrecondition_NeedDaze());
        BehaviorFactory.CreateTerminalNode<AITerminal_Daze>("Daze", daze, null);
        var wandering = BehaviorFactory.CreatePrioritySelectorNode("NeedWandering", root, new AIPrecondition_NeedWandering());
        BehaviorFactory.CreateTerminalNode<AITerminal_Wandering>("Wandering", wandering, null);

        var target = BehaviorFactory.CreatePrioritySelectorNode("IsValidTarget", root, new AIPrecondition_TryFindTarget());
        var near = BehaviorFactory.CreatePrioritySelectorNode("NearTarget", target, new AIPrecondition_IsNearTarget());
        BehaviorFactory.CreateTerminalNode<AITerminal_Attack>("Attack", near, null);
        var far = BehaviorFactory.CreatePrioritySelectorNode("FarTarget", target, new AIPrecondition_IsFarTarget());
        BehaviorFactory.CreateTerminalNode<AITerminal_MoveToTarget>("MoveToTarget", far, null);

        var work = BehaviorFactory.CreatePrioritySelectorNode("FindBestWork", root, new AIPrecondition_FindBestWork());
        BehaviorFactory.CreateTerminalNode<AITerminal_PublishOrder>("PublishOrder", work, null);

        return root;
    }
}
