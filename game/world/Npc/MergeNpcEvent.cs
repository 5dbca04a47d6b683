using DwenFramework;

namespace DwenGame;

/// <summary>Characters are on their way to merge; sent before any of them has arrived.</summary>
public sealed class MergeNpcEvent : BaseEvent
{
    public MergeNpcEvent(List<BaseNpc> NpcList)
    {
        this.NpcList = NpcList;
    }

    public List<BaseNpc> NpcList { get; }
}
