namespace DwenGame;

/// <summary>An element became unlocked (it lives and acts) or locked (dead land, or being popped).</summary>
public sealed class ActiveElementEvent : ElementBaseEvent
{
    public ActiveElementEvent(ElementMainEntity? Master, bool IsActive)
        : base(Master)
    {
        this.IsActive = IsActive;
    }

    public bool IsActive { get; }
}
