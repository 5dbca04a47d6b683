using DwenFramework;

namespace DwenGame;

/// <summary>Villagers are on their way to merge; sent before any of them has arrived.</summary>
public sealed class MergeNpcEvent : BaseEvent
{
    public MergeNpcEvent(List<BaseNpc> MergeList)
    {
        this.MergeList = MergeList;
    }

    public List<BaseNpc> MergeList { get; }
}
