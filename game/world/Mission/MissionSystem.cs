using DwenFramework;

namespace DwenGame;

/// <summary>
/// The four mission slots of a world, kept in the world's record: claims move a done slot on, the
/// "have" missions count what the world already holds when they enter a slot, and the handler counts
/// the world's events while the world is loaded.
/// </summary>
public sealed class MissionSystem : WorldBaseSystem
{
    private readonly MissionSystemInfo Info_;
    private readonly MissionHandler Handler_;

    public MissionSystem(GameWorld World)
        : base(World)
    {
        Info_ = World.GetMissionSystemInfo();
        Handler_ = new MissionHandler(Info_);
    }

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose() => Handler_.Dispose();

    /// <summary>The slot's mission; none for an empty slot or one outside 0..3.</summary>
    public MissionInfo? GetMission(int Index) => Info_.GetMission(Index);

    public bool IsDone(int Index) => Info_.IsDone(Index);

    /// <summary>True for an empty slot or one outside 0..3.</summary>
    public bool IsRead(int Index) => GetMission(Index)?.IsRead ?? true;

    public void SetRead(int Index) => GetMission(Index)?.SetRead();

    /// <summary>The number of slots whose mission is done.</summary>
    public int AnyStateIsReady()
    {
        var count = 0;
        for (var i = 0; i < MissionSystemInfo.MissionCount; i++)
        {
            count += Info_.IsDone(i) ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Moves a done slot on to its next mission (pre-counted) or empties it, and reports the slot; false,
    /// and nothing changes, while the slot's mission is not done. The reward and key progress are the caller's.
    /// </summary>
    public bool MissionCompleted(int Index)
    {
        if (!Info_.Completed(Index))
        {
            return false;
        }

        HandleHaveTypeMission(GetMission(Index));
        EventManager.Send(new MissionStateChangedEvent(Index, GetMission(Index)?.ID ?? 0));
        return true;
    }

    /// <summary>Puts a new mission into a slot, pre-counted; false for a slot outside 0..3.</summary>
    public bool SetMission(int Index, int MissionID)
    {
        if (!Info_.SetMission(Index, MissionID))
        {
            return false;
        }

        HandleHaveTypeMission(GetMission(Index));
        EventManager.Send(new MissionStateChangedEvent(Index, MissionID));
        return true;
    }

    /// <summary>Sets the slot's progress to its target (the skip bought with gems); an empty, done or unknown slot is left alone.</summary>
    public void FillCollectCount(int Index)
    {
        if (GetMission(Index) is { } mission && mission.FillCollectCount())
        {
            EventManager.Send(new MissionStateChangedEvent(Index, mission.ID));
        }
    }

    /// <summary>The pre-count of every slot, once after a new world was generated.</summary>
    public void CheckNewMissionHaveType()
    {
        for (var i = 0; i < MissionSystemInfo.MissionCount; i++)
        {
            HandleHaveTypeMission(GetMission(i));
        }
    }

    /// <summary>A "have" mission counts what the world already holds when it enters its slot; other types count nothing.</summary>
    private void HandleHaveTypeMission(MissionInfo? Mission)
    {
        if (Mission == null)
        {
            return;
        }

        int? count = Mission.Type switch
        {
            MissionType.HaveUnlockStone => World_.UnlockSys.GetUnlockCount(),
            MissionType.HaveNpc => World_.GetNpcLayer().GetNpcList().Count(npc => (Mission.IsChainID ? npc.ChainID : npc.NpcID) == Mission.ParamID),
            MissionType.HaveElement => CountElements(Mission),
            _ => null,
        };
        if (count is { } value)
        {
            Mission.AddCollectCount(value);
        }
    }

    // Main elements only: the other tiles of a larger element are its slaves and do not count again.
    private int CountElements(MissionInfo Mission)
    {
        if (World_.GetElementLayer()?.GetElementList() is not { } grid)
        {
            return 0;
        }

        var count = 0;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] is ElementMainEntity element && (Mission.IsChainID ? element.ChainID : element.TypeID) == Mission.ParamID)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
