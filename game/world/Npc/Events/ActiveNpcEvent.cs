namespace DwenGame;

/// <summary>A villager came into the world (true) or is about to leave it (false).</summary>
public sealed class ActiveNpcEvent : NpcEvent
{
    public ActiveNpcEvent(BaseNpc Master, bool IsActive)
        : base(Master)
    {
        this.IsActive = IsActive;
    }

    public bool IsActive { get; }
}
