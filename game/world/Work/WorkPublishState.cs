namespace DwenGame;

/// <summary>The result of publishing a work order.</summary>
public enum WorkPublishState : byte
{
    Invalid = 0,
    NotIdleWorker = 1,
    EnduranceNotEnough = 2,
    LimitWorker = 3,
    Succeed = 4,
}
