namespace DwenFramework;

/// <summary>Exactly one guard passes; both are always asked, the left one first, since conditions may have effects.</summary>
public sealed class BehaviorPreconditionXor : BehaviorPrecondition
{
    private readonly BehaviorPrecondition Left_;
    private readonly BehaviorPrecondition Right_;

    public BehaviorPreconditionXor(BehaviorPrecondition Left, BehaviorPrecondition Right)
    {
        Left_ = Left;
        Right_ = Right;
    }

    public override bool ExternalCondition(BehaviorInputData Input)
    {
        var left = Left_.ExternalCondition(Input);
        var right = Right_.ExternalCondition(Input);
        return left ^ right;
    }
}
