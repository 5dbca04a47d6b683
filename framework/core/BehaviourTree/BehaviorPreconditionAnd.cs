namespace DwenFramework;

/// <summary>Both guards; the right one is asked only when the left one passes.</summary>
public sealed class BehaviorPreconditionAnd : BehaviorPrecondition
{
    private readonly BehaviorPrecondition Left_;
    private readonly BehaviorPrecondition Right_;

    public BehaviorPreconditionAnd(BehaviorPrecondition Left, BehaviorPrecondition Right)
    {
        Left_ = Left;
        Right_ = Right;
    }

    public override bool ExternalCondition(BehaviorInputData Input) => Left_.ExternalCondition(Input) && Right_.ExternalCondition(Input);
}
