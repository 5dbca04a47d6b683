namespace DwenGame;

/// <summary>A level chest's life: earned, unlocking, ready to collect, collected (its slot free again).</summary>
public enum LevelChestStatus : byte
{
    Lock = 0,
    UnLocking = 1,
    UnLock = 2,
    Idle = 3,
}
