namespace DwenFramework;

/// <summary>Where a terminal node stands in its enter, execute and exit life cycle.</summary>
public enum BehaviorTerminalState : byte
{
    Ready = 0,
    Running = 1,
    Finish = 2,
}
