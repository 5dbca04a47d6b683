namespace DwenGame;

/// <summary>How far the player has met a chain member.</summary>
public enum ChainUnlockState : byte
{
    /// <summary>Seen only while inactive.</summary>
    Lock = 0,

    /// <summary>Viewed on the chain screen.</summary>
    Unlock = 1,

    /// <summary>Met, not yet viewed.</summary>
    New = 2,
}
