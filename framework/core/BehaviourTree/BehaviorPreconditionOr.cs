namespace DwenFramework;

/// <summary>Either guard; the right one is asked only when the left one fails.</summary>
public sealed class BehaviorPreconditionOr : BehaviorPrecondition
{
    private readonly BehaviorPrecondition Left_;
    private readonly BehaviorPrecondition Right_;

    public BehaviorPreconditionOr(BehaviorPrecondition Left, BehaviorPrecondition Right)
    {
        Left_ = Left;
        Right_ = Right;
    }

    public override bool ExternalCondition(BehaviorInputData Input) => Left_.ExternalCondition(Input) || Right_.ExternalCondition(Input);
}
