namespace DwenFramework.Tests;

/// <summary>A terminal that records its life cycle in the owner's trace and returns <see cref="Result"/> from each execution.</summary>
public sealed class TraceAction : BehaviorTerminalNode
{
    public BehaviorRunningState Result { get; set; } = BehaviorRunningState.Running;

    protected override void OnEnter(BehaviorInputData Input) => Trace(Input, "Enter");

    protected override BehaviorRunningState OnExecute(BehaviorInputData Input)
    {
        Trace(Input, "Execute");
        return Result;
    }

    protected override void OnExit(BehaviorInputData Input, BehaviorRunningState ExitState) => Trace(Input, "Exit(" + ExitState + ")");

    private void Trace(BehaviorInputData Input, string Step) => ((TreeTrace)Input.Params!).Record(Name + "." + Step);
}
