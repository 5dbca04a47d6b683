using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_mission.vt".</summary>
public sealed class MissionCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int NextID { get; private set; }

    public int Name { get; private set; }

    public string Res { get; private set; } = string.Empty;

    public int Desc { get; private set; }

    public int Hint { get; private set; }

    public MissionType Type { get; private set; }

    /// <summary>The target may also name a chain: members of that chain count too.</summary>
    public bool IsChainID { get; private set; }

    public int ParamID { get; private set; }

    /// <summary>The target amount, also the mission's collect maximum.</summary>
    public int ParamValue { get; private set; }

    public int Reward { get; private set; }

    /// <summary>Gems to skip the mission; 0 offers no skip.</summary>
    public int Cost { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        NextID = Line.Get<int>("next_id");
        Name = Line.Get<int>("name");
        Res = Line.Get<string>("res");
        Desc = Line.Get<int>("des");
        Hint = Line.Get<int>("hint_des");
        Cost = Line.Get<int>("cost");
        Type = (MissionType)ConfigColumns.LowByte(Line, "sort");
        IsChainID = Line.Get<bool>("is_chainid");
        ParamID = Line.Get<int>("param_id");
        ParamValue = Line.Get<int>("param_value");
        Reward = Line.Get<int>("reward");
    }
}
