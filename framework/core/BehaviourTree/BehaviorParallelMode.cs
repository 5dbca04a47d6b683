namespace DwenFramework;

/// <summary>When a parallel node is done: at the first done child (<see cref="Or"/>) or when all are (<see cref="And"/>).</summary>
public enum BehaviorParallelMode : byte
{
    Or = 0,
    And = 1,
}
