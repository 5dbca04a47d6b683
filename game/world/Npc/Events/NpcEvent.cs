using DwenFramework;

namespace DwenGame;

/// <summary>Base of the events about one villager; <see cref="Master"/> is none only for a cleared focus.</summary>
public abstract class NpcEvent : BaseEvent
{
    protected NpcEvent(BaseNpc? Master)
    {
        this.Master = Master;
    }

    public BaseNpc? Master { get; }
}
