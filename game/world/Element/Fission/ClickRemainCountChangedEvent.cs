using DwenFramework;

namespace DwenGame;

/// <summary>The taps left on an element's tap producer changed.</summary>
public sealed class ClickRemainCountChangedEvent : BaseEvent
{
    public ClickRemainCountChangedEvent(ElementMainEntity Entity, int RemainCount)
    {
        this.Entity = Entity;
        this.RemainCount = RemainCount;
    }

    public ElementMainEntity Entity { get; }

    public int RemainCount { get; }
}
