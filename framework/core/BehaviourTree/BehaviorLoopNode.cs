namespace DwenFramework;

/// <summary>
/// Runs its first child again after each finished pass: without end, or <c>LoopCount</c> times, after which
/// it finishes and starts counting afresh. Further children are never run.
/// </summary>
public class BehaviorLoopNode : BehaviorNode
{
    public const int InfiniteLoop = -1;

    protected int CurrentCount_;
    protected int LoopCount_;

    public BehaviorLoopNode(string Name, BehaviorNode? Parent, BehaviorPrecondition? Condition = null, int LoopCount = InfiniteLoop)
        : base(Name, Parent, Condition)
    {
        LoopCount_ = LoopCount;
    }

    protected override bool OnEvaluate(BehaviorInputData Input)
    {
        if (LoopCount_ != InfiniteLoop && CurrentCount_ >= LoopCount_)
        {
            return false;
        }

        return ChildCount_ > 0 && GetChild(0).Evaluate(Input);
    }

    protected override BehaviorRunningState OnTick(BehaviorInputData Input)
    {
        if (ChildCount_ == 0)
        {
            CurrentCount_ = 0;
            return BehaviorRunningState.Finish;
        }

        var state = GetChild(0).Tick(Input);
        if (state == BehaviorRunningState.Error)
        {
            // A failed pass ends the loop; like a sequence, it starts again from the beginning.
            CurrentCount_ = 0;
            return state;
        }

        if (state == BehaviorRunningState.Running || LoopCount_ == InfiniteLoop)
        {
            return BehaviorRunningState.Running;
        }

        CurrentCount_++;
        if (CurrentCount_ < LoopCount_)
        {
            return BehaviorRunningState.Running;
        }

        CurrentCount_ = 0;
        return BehaviorRunningState.Finish;
    }

    protected override void OnTransition(BehaviorInputData Input)
    {
        if (ChildCount_ > 0)
        {
            GetChild(0).Transition(Input);
        }

        CurrentCount_ = 0;
    }
}
