using DwenFramework;

namespace DwenGame;

/// <summary>A house took a villager in to sleep.</summary>
public sealed class NpcSleepEvent : BaseEvent
{
    public NpcSleepEvent(BaseNpc MasterNpc)
    {
        this.MasterNpc = MasterNpc;
    }

    public BaseNpc MasterNpc { get; }
}
