/*
 * A guard that passes for every input, without reading it.
 */
namespace DwenFramework;

public sealed class BehaviorPreconditionTrue : BehaviorPrecondition
{
    public override bool ExternalCondition(BehaviorInputData Input) => true;
}
