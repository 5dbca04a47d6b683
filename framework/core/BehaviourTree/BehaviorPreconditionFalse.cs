/*
 * A guard that fails for every input, without reading it.
 */
namespace DwenFramework;

public sealed class BehaviorPreconditionFalse : BehaviorPrecondition
{
    public override bool ExternalCondition(BehaviorInputData Input) => false;
}
