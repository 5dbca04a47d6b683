using DwenFramework;

namespace DwenGame;

/// <summary>An automatic production drew a product.</summary>
public sealed class AutoProduceEvent : BaseEvent
{
    public AutoProduceEvent(ElementMainEntity Entity)
    {
        this.Entity = Entity;
    }

    public ElementMainEntity Entity { get; }
}
