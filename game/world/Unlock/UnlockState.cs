namespace DwenGame;

/// <summary>A tile's life: normal land, dead land that blessing heals, or super-dead land that only merges heal.</summary>
public enum UnlockState : byte
{
    Normal = 0,
    Dead = 1,
    SuperDead = 2,
}
