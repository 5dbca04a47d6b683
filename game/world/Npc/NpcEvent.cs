using DwenFramework;

namespace DwenGame;

/// <summary>Base of the events about one character.</summary>
public abstract class NpcEvent : BaseEvent
{
    protected NpcEvent(BaseNpc? Master)
    {
        this.Master = Master;
    }

    public BaseNpc? Master { get; }
}
