namespace DwenGame;

/// <summary>A character was pushed onto (active) or popped from (inactive) its layer.</summary>
public sealed class ActiveNpcEvent : NpcEvent
{
    public ActiveNpcEvent(BaseNpc? Master, bool IsActive)
        : base(Master)
    {
        this.IsActive = IsActive;
    }

    public bool IsActive { get; }
}
