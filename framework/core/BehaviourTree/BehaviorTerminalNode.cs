namespace DwenFramework;

/// <summary>
/// A leaf action with an enter, execute and exit life cycle. Its first tick enters and executes at once; when
/// the execution finishes or fails, the exit runs in the same tick with that result. An interruption exits
/// with <see cref="BehaviorRunningState.Error"/>. The game's actions derive from it, with a constructor
/// without arguments for the factory.
/// </summary>
public class BehaviorTerminalNode : BehaviorNode
{
    protected BehaviorTerminalState TerminalState_ = BehaviorTerminalState.Ready;
    protected bool NeedExit_;

    public BehaviorTerminalNode()
        : base(string.Empty, null)
    {
    }

    protected override BehaviorRunningState OnTick(BehaviorInputData Input)
    {
        var state = BehaviorRunningState.Finish;
        if (TerminalState_ == BehaviorTerminalState.Ready)
        {
            OnEnter(Input);
            TerminalState_ = BehaviorTerminalState.Running;
            NeedExit_ = true;
            SetActiveNode(this);
        }

        if (TerminalState_ == BehaviorTerminalState.Running)
        {
            state = OnExecute(Input);
            SetActiveNode(this);
            if (state == BehaviorRunningState.Running)
            {
                return state;
            }

            TerminalState_ = BehaviorTerminalState.Finish;
        }

        if (NeedExit_)
        {
            OnExit(Input, state);
        }

        TerminalState_ = BehaviorTerminalState.Ready;
        NeedExit_ = false;
        SetActiveNode(null);
        return state;
    }

    protected override void OnTransition(BehaviorInputData Input)
    {
        if (NeedExit_)
        {
            OnExit(Input, BehaviorRunningState.Error);
        }

        SetActiveNode(null);
        TerminalState_ = BehaviorTerminalState.Ready;
        NeedExit_ = false;
    }

    protected virtual void OnEnter(BehaviorInputData Input)
    {
    }

    protected virtual BehaviorRunningState OnExecute(BehaviorInputData Input) => BehaviorRunningState.Finish;

    protected virtual void OnExit(BehaviorInputData Input, BehaviorRunningState ExitState)
    {
    }
}
