namespace DwenFramework;

/// <summary>A sticky selector: it stays with the chosen child while that child stays valid, whatever becomes valid above it.</summary>
public class BehaviorNonePrioritySelectorNode : BehaviorPrioritySelectorNode
{
    public BehaviorNonePrioritySelectorNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition = null)
        : base(Name, Parent, Condition)
    {
    }

    protected override bool OnEvaluate(BehaviorInputData Input)
    {
        if (IsValidIndex(CurrentSelectIndex_) && GetChild(CurrentSelectIndex_).Evaluate(Input))
        {
            return true;
        }

        return base.OnEvaluate(Input);
    }
}
