namespace DwenGame;

/// <summary>The focused element changed; <see cref="ElementBaseEvent.Master"/> is the new focus, or none.</summary>
public sealed class ElementFocusEvent : ElementBaseEvent
{
    public ElementFocusEvent(ElementMainEntity? Master)
        : base(Master)
    {
    }
}
