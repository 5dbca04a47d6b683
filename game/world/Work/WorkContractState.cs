namespace DwenGame;

/// <summary>Where one worker's contract stands.</summary>
public enum WorkContractState : byte
{
    Invalid = 0,
    NotStarted = 1,
    InProgress = 2,
    Completed = 3,
}
