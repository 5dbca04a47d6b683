namespace DwenFramework;

/// <summary>
/// A node of a behaviour tree: an optional guard, up to <see cref="MaxChildCount"/> children in fixed slots,
/// and the running terminal node at or below it. The tree has no clock: its owner evaluates and ticks the
/// root whenever it chooses.
/// </summary>
public class BehaviorNode
{
    public const int InvalidIndex = -1;
    public const int MaxChildCount = 16;

    protected BehaviorNode? Parent_;

    // Allocated once with the node, so evaluating and ticking allocate nothing.
    protected readonly BehaviorNode?[] Children_ = new BehaviorNode?[MaxChildCount];
    protected int ChildCount_;
    protected BehaviorPrecondition? Condition_;
    protected BehaviorNode? ActiveNode_;
    protected BehaviorNode? PreviousActiveNode_;

    /// <summary>Does not add the node to its parent: the factory does that.</summary>
    public BehaviorNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition = null)
    {
        this.Name = Name;
        Parent_ = Parent;
        Condition_ = Condition;
    }

    public string Name { get; set; }

    /// <summary>False when the guard fails; otherwise the node's own evaluation.</summary>
    public bool Evaluate(BehaviorInputData Input)
    {
        if (Condition_ != null && !Condition_.ExternalCondition(Input))
        {
            return false;
        }

        return OnEvaluate(Input);
    }

    public BehaviorRunningState Tick(BehaviorInputData Input) => OnTick(Input);

    /// <summary>Resets this node and interrupts the running part below it.</summary>
    public void Transition(BehaviorInputData Input) => OnTransition(Input);

    /// <summary>
    /// Puts the child in the next free slot. A node that is full refuses it with a logged error and returns
    /// null, since its slots are fixed.
    /// </summary>
    public BehaviorNode? AddChild(BehaviorNode? Child)
    {
        if (Child == null)
        {
            DLogger.DError("BehaviorNode {0}: no child to add", Name);
            return null;
        }

        if (ChildCount_ >= MaxChildCount)
        {
            DLogger.DError("BehaviorNode {0}: child {1} refused, the node already holds {2} children", Name, Child.Name, MaxChildCount);
            return null;
        }

        Children_[ChildCount_] = Child;
        ChildCount_++;
        return Child;
    }

    public BehaviorNode SetParent(BehaviorNode? Parent)
    {
        Parent_ = Parent;
        return this;
    }

    public BehaviorPrecondition? SetCondition(BehaviorPrecondition? Condition)
    {
        Condition_ = Condition;
        return Condition;
    }

    /// <summary>Records the running terminal node on this node and on every ancestor up to the root.</summary>
    public void SetActiveNode(BehaviorNode? Node)
    {
        for (var node = this; node != null; node = node.Parent_)
        {
            node.PreviousActiveNode_ = node.ActiveNode_;
            node.ActiveNode_ = Node;
        }
    }

    /// <summary>The running terminal node at or below this node (the current one, despite the name).</summary>
    public BehaviorNode? GetPreviousActiveNode() => ActiveNode_;

    protected virtual bool OnEvaluate(BehaviorInputData Input) => true;

    protected virtual void OnTransition(BehaviorInputData Input)
    {
    }

    protected virtual BehaviorRunningState OnTick(BehaviorInputData Input) => BehaviorRunningState.Finish;

    protected bool IsValidIndex(int Index) => Index >= 0 && Index < ChildCount_;

    /// <summary>The child in a slot below <see cref="ChildCount_"/>.</summary>
    protected BehaviorNode GetChild(int Index) => Children_[Index] ?? throw new ArgumentOutOfRangeException(nameof(Index), Index, "no child in this slot");
}
