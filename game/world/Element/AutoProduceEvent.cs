using DwenFramework;

namespace DwenGame;

/// <summary>A producer made an element by itself.</summary>
public sealed class AutoProduceEvent : BaseEvent
{
    public AutoProduceEvent(ElementMainEntity Entity)
    {
        this.Entity = Entity;
    }

    public ElementMainEntity Entity { get; }
}
