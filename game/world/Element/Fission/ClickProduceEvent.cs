using DwenFramework;

namespace DwenGame;

/// <summary>A tap production drew a product.</summary>
public sealed class ClickProduceEvent : BaseEvent
{
    public ClickProduceEvent(ElementMainEntity Entity)
    {
        this.Entity = Entity;
    }

    public ElementMainEntity Entity { get; }
}
