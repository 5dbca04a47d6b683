namespace DwenFramework.Tests;

/// <summary>A guard the test turns on and off, counting how often it is asked.</summary>
public sealed class Switch(bool Value) : BehaviorPrecondition
{
    public bool Value { get; set; } = Value;

    public int Asked { get; private set; }

    public override bool ExternalCondition(BehaviorInputData Input)
    {
        Asked++;
        return Value;
    }
}
