using DwenFramework;

namespace DwenGame;

/// <summary>
/// The four mission slots of a world. Counting rules, claims and the saved record come with the mission
/// rules; until then a slot holds a mission, its count and its target, and reports every change.
/// </summary>
public sealed class MissionSystem
{
    public const int MissionCount = 4;

    /// <summary>The target of a mission without a table row: it never finishes.</summary>
    public const int UnreachableTarget = int.MaxValue;

    private readonly Slot?[] SlotList_ = new Slot?[MissionCount];

    /// <summary>Puts a new mission, counted from 0, into a slot; false for a slot outside 0..3.</summary>
    public bool SetMission(int Index, int MissionID)
    {
        if (!IsSlot(Index))
        {
            return false;
        }

        var target = ConfigManager.Mission?[MissionID]?.ParamValue ?? UnreachableTarget;
        SlotList_[Index] = new Slot(MissionID, target);
        EventManager.Send(new MissionStateChangedEvent(Index, MissionID));
        return true;
    }

    /// <summary>Sets the slot's count to its target; an empty or done slot is left alone.</summary>
    public void FillCollectCount(int Index)
    {
        if (IsSlot(Index) && SlotList_[Index] is { } slot && slot.CollectCurCount < slot.CollectMaxCount)
        {
            slot.CollectCurCount = slot.CollectMaxCount;
            EventManager.Send(new MissionStateChangedEvent(Index, slot.MissionID));
        }
    }

    /// <summary>The slot holds a mission whose count has reached its target; false for an empty slot or one outside 0..3.</summary>
    public bool IsDone(int Index) => IsSlot(Index) && SlotList_[Index] is { } slot && slot.CollectCurCount >= slot.CollectMaxCount;

    private static bool IsSlot(int Index) => Index is >= 0 and < MissionCount;

    private sealed class Slot
    {
        public Slot(int MissionID, int CollectMaxCount)
        {
            this.MissionID = MissionID;
            this.CollectMaxCount = CollectMaxCount;
        }

        public int MissionID { get; }

        public int CollectMaxCount { get; }

        public int CollectCurCount { get; set; }
    }
}
