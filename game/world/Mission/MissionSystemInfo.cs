using DwenFramework;

namespace DwenGame;

/// <summary>The saved four mission slots of a world; an empty slot holds none.</summary>
public sealed class MissionSystemInfo : IArchiveInfo
{
    public const int MissionCount = 4;

    private const string HasMissionKey = "HasMission_{0}";
    private const string MissionKey = "Mission_{0}";

    public MissionInfo?[] MissionList { get; } = new MissionInfo?[MissionCount];

    public static bool IsSlot(int Index) => Index is >= 0 and < MissionCount;

    /// <summary>A new world's slots from the map's first four missions; 0, or a list too short to reach the slot, leaves it empty.</summary>
    public void SetMapData(MapMetaData Map)
    {
        for (var i = 0; i < MissionCount; i++)
        {
            var id = i < Map.MissionList.Length ? Map.MissionList[i] : 0;
            MissionList[i] = id == 0 ? null : new MissionInfo(i, id);
        }
    }

    /// <summary>Puts a new mission into a slot; false for a slot outside 0..3.</summary>
    public bool SetMission(int Index, int MissionID)
    {
        if (!IsSlot(Index))
        {
            return false;
        }

        MissionList[Index] = new MissionInfo(Index, MissionID);
        return true;
    }

    /// <summary>
    /// Moves a done slot on to the mission that follows, or empties it when none follows; false, and no
    /// change, when the slot's mission is not done.
    /// </summary>
    public bool Completed(int Index)
    {
        if (GetMission(Index) is not { } mission || !mission.IsDone())
        {
            return false;
        }

        MissionList[Index] = mission.HasNext() ? new MissionInfo(Index, mission.NextID) : null;
        return true;
    }

    public MissionInfo? GetMission(int Index) => IsSlot(Index) ? MissionList[Index] : null;

    public bool IsDone(int Index) => GetMission(Index)?.IsDone() == true;

    public bool HasNext(int Index) => GetMission(Index)?.HasNext() == true;

    public void Encode(ArchiveEncoder Encoder)
    {
        for (var i = 0; i < MissionCount; i++)
        {
            var mission = MissionList[i];
            Encoder.Write(string.Format(HasMissionKey, i), mission != null);
            if (mission != null)
            {
                Encoder.WriteSub(string.Format(MissionKey, i), mission);
            }
        }
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        for (var i = 0; i < MissionCount; i++)
        {
            MissionInfo? mission = null;
            if (Decoder.Read(string.Format(HasMissionKey, i), false))
            {
                mission = Decoder.ReadSub<MissionInfo>(string.Format(MissionKey, i));
                mission.Index = i;
            }

            MissionList[i] = mission;
        }
    }
}
