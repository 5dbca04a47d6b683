using DwenFramework;

namespace DwenGame;

/// <summary>A row of "chain.vt": one chain of elements or characters.</summary>
public sealed class ChainDetailCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int KindID { get; private set; }

    public int NameID { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    /// <summary>The members in chain order; a member's position is its index on the chain screen.</summary>
    public int[]? DetailList { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        KindID = Line.Get<int>("kind_id");
        NameID = Line.Get<int>("name");
        Icon = Line.Get<string>("icon");
        DetailList = MiscHelper.ParseArray(Line.Get<string>("detail"));
    }
}
