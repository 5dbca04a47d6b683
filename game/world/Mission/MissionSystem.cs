using DwenFramework;

namespace DwenGame;

/// <summary>
/// The four mission slots of a world, kept in the world's record. Counting, claims and pre-counts come
/// with the mission rules; until then a slot holds its mission and reports every change.
/// </summary>
public sealed class MissionSystem : WorldBaseSystem
{
    private readonly MissionSystemInfo Info_;

    public MissionSystem(GameWorld World)
        : base(World)
    {
        Info_ = World.GetMissionSystemInfo();
    }

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
    }

    /// <summary>The slot's mission; none for an empty slot or one outside 0..3.</summary>
    public MissionInfo? GetMission(int Index) => Info_.GetMission(Index);

    public bool IsDone(int Index) => Info_.IsDone(Index);

    /// <summary>True for an empty slot or one outside 0..3.</summary>
    public bool IsRead(int Index) => GetMission(Index)?.IsRead ?? true;

    public void SetRead(int Index) => GetMission(Index)?.SetRead();

    /// <summary>Puts a new mission into a slot; false for a slot outside 0..3.</summary>
    public bool SetMission(int Index, int MissionID)
    {
        if (!Info_.SetMission(Index, MissionID))
        {
            return false;
        }

        EventManager.Send(new MissionStateChangedEvent(Index, MissionID));
        return true;
    }

    /// <summary>Sets the slot's progress to its target; an empty or done slot is left alone.</summary>
    public void FillCollectCount(int Index)
    {
        if (GetMission(Index) is { } mission && mission.FillCollectCount())
        {
            EventManager.Send(new MissionStateChangedEvent(Index, mission.ID));
        }
    }
}
