namespace DwenGame;

/// <summary>The attributes of a character, by their place in its attribute arrays.</summary>
public enum NpcAttrIndex : byte
{
    CurEndurance = 0,
    MaxEndurance = 1,
    Attack = 2,
    AttackSpeed = 3,
    AttackRange = 4,
    MoveSpeed = 5,
    QuickMoveSpeed = 6,
    BuildSpeed = 7,
    CollectSpeed = 8,
    Radius = 9,
    Count = 10,
}
