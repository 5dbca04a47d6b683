namespace DwenFramework;

/// <summary>
/// Ticks all its children that are not done yet. In <see cref="BehaviorParallelMode.Or"/> mode it finishes at
/// the first done child and leaves the others where they are; in <see cref="BehaviorParallelMode.And"/> mode when
/// every child is done. A failed child counts as done, so the node itself never reports an error.
/// </summary>
public class BehaviorParallelNode : BehaviorNode
{
    protected BehaviorParallelMode Mode_ = BehaviorParallelMode.Or;
    protected readonly BehaviorRunningState[] ChildrenState_ = new BehaviorRunningState[MaxChildCount];

    public BehaviorParallelNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition = null)
        : base(Name, Parent, Condition)
    {
        ResetChildrenState();
    }

    public BehaviorParallelNode SetMode(BehaviorParallelMode Mode)
    {
        Mode_ = Mode;
        return this;
    }

    /// <summary>Every child still running must stay valid; done children are not asked.</summary>
    protected override bool OnEvaluate(BehaviorInputData Input)
    {
        for (var index = 0; index < ChildCount_; index++)
        {
            if (ChildrenState_[index] == BehaviorRunningState.Running && !GetChild(index).Evaluate(Input))
            {
                return false;
            }
        }

        return true;
    }

    protected override BehaviorRunningState OnTick(BehaviorInputData Input) =>
        Mode_ == BehaviorParallelMode.And ? TickAll(Input) : TickUntilOneIsDone(Input);

    protected override void OnTransition(BehaviorInputData Input)
    {
        ResetChildrenState();
        for (var index = 0; index < ChildCount_; index++)
        {
            GetChild(index).Transition(Input);
        }
    }

    private BehaviorRunningState TickAll(BehaviorInputData Input)
    {
        var doneCount = 0;
        for (var index = 0; index < ChildCount_; index++)
        {
            if (ChildrenState_[index] == BehaviorRunningState.Running)
            {
                ChildrenState_[index] = GetChild(index).Tick(Input);
            }

            if (ChildrenState_[index] != BehaviorRunningState.Running)
            {
                doneCount++;
            }
        }

        if (doneCount < ChildCount_)
        {
            return BehaviorRunningState.Running;
        }

        ResetChildrenState();
        return BehaviorRunningState.Finish;
    }

    private BehaviorRunningState TickUntilOneIsDone(BehaviorInputData Input)
    {
        if (ChildCount_ == 0)
        {
            return BehaviorRunningState.Finish;
        }

        for (var index = 0; index < ChildCount_; index++)
        {
            if (ChildrenState_[index] == BehaviorRunningState.Running)
            {
                ChildrenState_[index] = GetChild(index).Tick(Input);
            }

            if (ChildrenState_[index] != BehaviorRunningState.Running)
            {
                // The children still running are left as they are and go on at the next pass.
                ResetChildrenState();
                return BehaviorRunningState.Finish;
            }
        }

        return BehaviorRunningState.Running;
    }

    private void ResetChildrenState() => Array.Fill(ChildrenState_, BehaviorRunningState.Running);
}
