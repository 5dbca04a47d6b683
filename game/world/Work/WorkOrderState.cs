namespace DwenGame;

/// <summary>Where a work order stands.</summary>
public enum WorkOrderState : byte
{
    Invalid = 0,
    UnpickUp = 1,
    InProgress = 2,
    Completed = 3,
}
