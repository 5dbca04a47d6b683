using DwenFramework;

namespace DwenGame;

/// <summary>Base of the events about one element; <see cref="Kind"/> is None when there is no element.</summary>
public abstract class ElementBaseEvent : BaseEvent
{
    protected ElementBaseEvent(ElementMainEntity? Master)
    {
        this.Master = Master;
        Kind = Master?.Kind ?? ElementKind.None;
    }

    public ElementMainEntity? Master { get; }

    public ElementKind Kind { get; }
}
