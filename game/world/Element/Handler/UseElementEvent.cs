namespace DwenGame;

/// <summary>An element was used up: a blessing orb tapped, a box opened, a currency element reached the bar.</summary>
public sealed class UseElementEvent : ElementBaseEvent
{
    public UseElementEvent(ElementMainEntity? Master)
        : base(Master)
    {
    }
}
