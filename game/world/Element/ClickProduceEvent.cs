using DwenFramework;

namespace DwenGame;

/// <summary>A producer made an element because the player tapped it.</summary>
public sealed class ClickProduceEvent : BaseEvent
{
    public ClickProduceEvent(ElementMainEntity Entity)
    {
        this.Entity = Entity;
    }

    public ElementMainEntity Entity { get; }
}
