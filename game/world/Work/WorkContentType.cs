namespace DwenGame;

/// <summary>What a work order asks of its workers.</summary>
public enum WorkContentType : byte
{
    None = 0,
    Collect = 1,
    Build = 2,
    Sleep = 3,
    Carry = 4,
}
