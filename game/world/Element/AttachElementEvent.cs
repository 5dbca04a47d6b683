namespace DwenGame;

/// <summary>An element stands on its tiles again.</summary>
public sealed class AttachElementEvent : ElementBaseEvent
{
    public AttachElementEvent(ElementMainEntity? Master)
        : base(Master)
    {
    }
}
