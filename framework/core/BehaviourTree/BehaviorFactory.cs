namespace DwenFramework;

/// <summary>
/// Builds trees top-down: each call makes one node under the given parent (none for the root) and returns it.
/// A node that its parent refuses (the parent is full) is returned detached, after the parent's logged error,
/// and never runs.
/// </summary>
public static class BehaviorFactory
{
    public static BehaviorNode CreateBehaviorNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition) =>
        Attach(new BehaviorNode(Name, Parent, Condition), Parent);

    public static BehaviorPrioritySelectorNode CreatePrioritySelectorNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition) =>
        Attach(new BehaviorPrioritySelectorNode(Name, Parent, Condition), Parent);

    public static BehaviorNonePrioritySelectorNode CreateNonePrioritySelectorNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition) =>
        Attach(new BehaviorNonePrioritySelectorNode(Name, Parent, Condition), Parent);

    public static BehaviorSequenceNode CreateSequenceNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition) =>
        Attach(new BehaviorSequenceNode(Name, Parent, Condition), Parent);

    public static BehaviorParallelNode CreateParallelNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition, BehaviorParallelMode Mode) =>
        Attach(new BehaviorParallelNode(Name, Parent, Condition).SetMode(Mode), Parent);

    /// <summary>An endless loop over its first child.</summary>
    public static BehaviorLoopNode CreateLoopNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition) =>
        Attach(new BehaviorLoopNode(Name, Parent, Condition), Parent);

    public static T CreateTerminalNode<T>(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition)
        where T : BehaviorTerminalNode, new()
    {
        var node = new T { Name = Name };
        node.SetParent(Parent);
        node.SetCondition(Condition);
        return Attach(node, Parent);
    }

    private static T Attach<T>(T Node, BehaviorNode? Parent)
        where T : BehaviorNode
    {
        if (Parent != null && Parent.AddChild(Node) == null)
        {
            // Left pointing at the parent, the node would mark the parent's active node while never being run by it.
            Node.SetParent(null);
        }

        return Node;
    }
}
