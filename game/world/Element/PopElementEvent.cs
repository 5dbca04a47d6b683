namespace DwenGame;

/// <summary>An element left the board; it is disposed right after.</summary>
public sealed class PopElementEvent : ElementBaseEvent
{
    public PopElementEvent(ElementMainEntity? Master)
        : base(Master)
    {
    }
}
