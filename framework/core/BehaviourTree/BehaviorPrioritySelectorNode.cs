namespace DwenFramework;

/// <summary>
/// Runs the first child whose evaluation passes. When a child of higher priority becomes valid, the one that
/// ran before is interrupted (transitioned) at the next tick.
/// </summary>
public class BehaviorPrioritySelectorNode : BehaviorNode
{
    protected int CurrentSelectIndex_ = InvalidIndex;
    protected int PreviousSelectIndex_ = InvalidIndex;

    public BehaviorPrioritySelectorNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition = null)
        : base(Name, Parent, Condition)
    {
    }

    protected override bool OnEvaluate(BehaviorInputData Input)
    {
        CurrentSelectIndex_ = 0;
        for (var index = 0; index < ChildCount_; index++)
        {
            if (GetChild(index).Evaluate(Input))
            {
                CurrentSelectIndex_ = index;
                return true;
            }
        }

        return false;
    }

    protected override BehaviorRunningState OnTick(BehaviorInputData Input)
    {
        if (IsValidIndex(CurrentSelectIndex_) && CurrentSelectIndex_ != PreviousSelectIndex_)
        {
            if (IsValidIndex(PreviousSelectIndex_))
            {
                GetChild(PreviousSelectIndex_).Transition(Input);
            }

            PreviousSelectIndex_ = CurrentSelectIndex_;
        }

        if (!IsValidIndex(PreviousSelectIndex_))
        {
            return BehaviorRunningState.Finish;
        }

        var state = GetChild(PreviousSelectIndex_).Tick(Input);
        if (state == BehaviorRunningState.Finish)
        {
            // The next selection starts this child afresh, without interrupting anything.
            PreviousSelectIndex_ = InvalidIndex;
        }

        return state;
    }

    protected override void OnTransition(BehaviorInputData Input)
    {
        if (IsValidIndex(PreviousSelectIndex_))
        {
            GetChild(PreviousSelectIndex_).Transition(Input);
        }

        PreviousSelectIndex_ = InvalidIndex;
    }
}
