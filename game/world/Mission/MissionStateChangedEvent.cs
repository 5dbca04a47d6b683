using DwenFramework;

namespace DwenGame;

/// <summary>The mission of a slot changed: its count grew or was filled, or a new mission was set into it.</summary>
public sealed class MissionStateChangedEvent : BaseEvent
{
    public MissionStateChangedEvent(int Index, int MissionID)
    {
        this.Index = Index;
        this.MissionID = MissionID;
    }

    /// <summary>The slot.</summary>
    public int Index { get; }

    /// <summary>The mission now in the slot; 0 when the slot became empty.</summary>
    public int MissionID { get; }
}
