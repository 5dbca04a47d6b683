namespace DwenFramework;

/// <summary>The result of ticking a behaviour node.</summary>
public enum BehaviorRunningState : byte
{
    Running = 0,
    Finish = 1,
    Error = 2,
}
