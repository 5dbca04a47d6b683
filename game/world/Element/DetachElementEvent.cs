namespace DwenGame;

/// <summary>An element left its tiles: pressed, dragged, moved or popped.</summary>
public sealed class DetachElementEvent : ElementBaseEvent
{
    public DetachElementEvent(ElementMainEntity? Master)
        : base(Master)
    {
    }
}
