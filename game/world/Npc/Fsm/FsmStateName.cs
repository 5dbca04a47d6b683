namespace DwenGame;

/// <summary>What a villager is visibly doing.</summary>
public enum FsmStateName : byte
{
    Idle = 0,
    Move = 1,
    Collect = 2,
    Build = 3,
    Attack = 4,
}
