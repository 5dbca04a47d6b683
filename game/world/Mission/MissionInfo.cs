using DwenFramework;

namespace DwenGame;

/// <summary>
/// The mission of one slot: the table row copied in, its progress and whether the player has seen it.
/// Only the id and the progress are saved; everything else comes from the mission table when read back.
/// </summary>
public sealed class MissionInfo : IArchiveInfo
{
    /// <summary>The target of a mission without a table row: it never finishes.</summary>
    public const int UnreachableTarget = int.MaxValue;

    public MissionInfo()
    {
    }

    /// <summary>A mission just put into a slot: no progress, not read.</summary>
    public MissionInfo(int Index, int MissionID)
    {
        this.Index = Index;
        ID = MissionID;
        InitCfgInfo();
    }

    public int Index { get; set; }

    public int ID { get; private set; }

    public int NextID { get; private set; }

    public int Name { get; private set; }

    public string Res { get; private set; } = string.Empty;

    public int Desc { get; private set; }

    public int Hint { get; private set; }

    public MissionType Type { get; private set; }

    public bool IsChainID { get; private set; }

    public int ParamID { get; private set; }

    public int ParamValue { get; private set; }

    public int Reward { get; private set; }

    public int CollectCurCount { get; private set; }

    public int CollectMaxCount { get; private set; }

    public int Cost { get; private set; }

    public bool IsRead { get; private set; }

    public bool IsDone() => CollectCurCount >= CollectMaxCount;

    /// <summary>There is a following mission with a table row.</summary>
    public bool HasNext() => NextID != 0 && ConfigManager.Mission?[NextID] != null;

    /// <summary>
    /// Adds to the progress, kept within 0 and the target, and reports it (also for a count of 0 or less);
    /// false once the mission is done.
    /// </summary>
    public bool AddCollectCount(int Count)
    {
        if (IsDone())
        {
            return false;
        }

        CollectCurCount = (int)Math.Clamp((long)CollectCurCount + Count, 0, CollectMaxCount);
        EventManager.Send(new MissionStateChangedEvent(Index, ID));
        Analyzer.ActMission.ProgressMission(ID, CollectCurCount, CollectMaxCount);
        return true;
    }

    public void SetRead() => IsRead = true;

    /// <summary>Sets the progress to the target; false when it was already there.</summary>
    public bool FillCollectCount()
    {
        if (IsDone())
        {
            return false;
        }

        CollectCurCount = CollectMaxCount;
        return true;
    }

    /// <summary>Copies the table row of <see cref="ID"/>; without a row only the target is set, out of reach.</summary>
    public void InitCfgInfo()
    {
        if (ConfigManager.Mission?[ID] is not { } row)
        {
            CollectMaxCount = UnreachableTarget;
            return;
        }

        NextID = row.NextID;
        Name = row.Name;
        Res = row.Res;
        Desc = row.Desc;
        Hint = row.Hint;
        Type = row.Type;
        IsChainID = row.IsChainID;
        ParamID = row.ParamID;
        ParamValue = row.ParamValue;
        Reward = row.Reward;
        Cost = row.Cost;
        CollectMaxCount = row.ParamValue;
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(ID), ID);
        Encoder.Write(nameof(CollectCurCount), CollectCurCount);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        ID = Decoder.Read(nameof(ID), ID);
        InitCfgInfo();
        if (ConfigManager.Mission?[ID] == null)
        {
            DLogger.DWarning(string.Format("MissionInfo.Decode : saved mission {0} has no row in the mission table; it stays and cannot finish", ID));
        }

        CollectCurCount = Decoder.Read(nameof(CollectCurCount), CollectCurCount);
        IsRead = true;
    }
}
