/*
 * Inverts another guard: each call asks it once with the same input, so any effects it has still
 * happen.
 */
namespace DwenFramework;

public sealed class BehaviorPreconditionNot : BehaviorPrecondition
{
    private readonly BehaviorPrecondition Left_;

    public BehaviorPreconditionNot(BehaviorPrecondition Left)
    {
        Left_ = Left;
    }

    public override bool ExternalCondition(BehaviorInputData Input) => !Left_.ExternalCondition(Input);
}
