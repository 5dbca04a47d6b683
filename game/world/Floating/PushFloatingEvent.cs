using DwenFramework;

namespace DwenGame;

/// <summary>A normal balloon was made, before it is placed.</summary>
public sealed class PushFloatingEvent : BaseEvent
{
    public PushFloatingEvent(FloatingNormalEntity Entity)
    {
        this.Entity = Entity;
    }

    public FloatingNormalEntity Entity { get; }
}
