namespace DwenFramework;

/// <summary>
/// Runs its children one after another, one step per tick: the next child is evaluated and first ticked at
/// the next evaluate-and-tick. An error sends it back to its first child.
/// </summary>
public class BehaviorSequenceNode : BehaviorNode
{
    protected int CurrentSelectIndex_ = InvalidIndex;

    public BehaviorSequenceNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition = null)
        : base(Name, Parent, Condition)
    {
    }

    /// <summary>Only the child the sequence stands at is asked.</summary>
    protected override bool OnEvaluate(BehaviorInputData Input)
    {
        var index = CurrentSelectIndex_ == InvalidIndex ? 0 : CurrentSelectIndex_;
        return IsValidIndex(index) && GetChild(index).Evaluate(Input);
    }

    protected override BehaviorRunningState OnTick(BehaviorInputData Input)
    {
        if (CurrentSelectIndex_ == InvalidIndex)
        {
            CurrentSelectIndex_ = 0;
        }

        // Only reached when ticked without a passing evaluation: an empty sequence has nothing to run.
        if (!IsValidIndex(CurrentSelectIndex_))
        {
            CurrentSelectIndex_ = InvalidIndex;
            return BehaviorRunningState.Finish;
        }

        var state = GetChild(CurrentSelectIndex_).Tick(Input);
        switch (state)
        {
            case BehaviorRunningState.Error:
                CurrentSelectIndex_ = InvalidIndex;
                return BehaviorRunningState.Error;
            case BehaviorRunningState.Running:
                return BehaviorRunningState.Running;
        }

        if (CurrentSelectIndex_ + 1 >= ChildCount_)
        {
            CurrentSelectIndex_ = InvalidIndex;
            return BehaviorRunningState.Finish;
        }

        CurrentSelectIndex_++;
        return BehaviorRunningState.Running;
    }

    protected override void OnTransition(BehaviorInputData Input)
    {
        if (IsValidIndex(CurrentSelectIndex_))
        {
            GetChild(CurrentSelectIndex_).Transition(Input);
        }

        CurrentSelectIndex_ = InvalidIndex;
    }
}
