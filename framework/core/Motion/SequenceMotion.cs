namespace DwenFramework;

/// <summary>
/// Runs its steps one after another. A step that ends is followed at the sequence's next tick; steps
/// that end as soon as they are entered (instant ones) are passed through within the same call.
/// </summary>
public class SequenceMotion : BaseMotion
{
    private readonly BaseMotion[] SubMotions_;
    private BaseMotion? Current_;
    protected readonly int Count_;
    protected int Index_;

    /// <param name="Args">The steps, kept as given (not copied).</param>
    public SequenceMotion(params BaseMotion[]? Args)
    {
        SubMotions_ = Args ?? [];
        Count_ = SubMotions_.Length;
        Index_ = -1;
        IsEnd = Count_ == 0;
    }

    public override void Enter()
    {
        IsEnd = Count_ == 0;
        ActiveNextMotion();
    }

    public override void Tick(float DeltaTime)
    {
        if (Current_ == null)
        {
            return;
        }

        if (Current_.IsEnd)
        {
            ActiveNextMotion();
        }
        else
        {
            Current_.Tick(DeltaTime);
        }
    }

    /// <summary>A stopped sequence leaves its current step as it is.</summary>
    public override void Exit()
    {
    }

    /// <returns>The index of the step after the current one, or -1 when the sequence is done.</returns>
    protected virtual int GetNextMotionIndex()
    {
        var next = Index_ + 1;
        return next < Count_ ? next : -1;
    }

    private void ActiveNextMotion()
    {
        // Each step is entered at most once per call: a repeating sequence of steps that all end at
        // their entry would otherwise go round without end; it goes on at its next tick instead.
        for (var entered = 0; entered < Count_ || GetNextMotionIndex() == -1; entered++)
        {
            Current_?.Exit();
            Index_ = GetNextMotionIndex();
            if (Index_ == -1)
            {
                Current_ = null;
                IsEnd = true;
                return;
            }

            Current_ = SubMotions_[Index_];
            Current_.Master = Master;
            Current_.Enter();
            if (!Current_.IsEnd)
            {
                return;
            }
        }
    }
}
