using DwenFramework;

namespace DwenGame;

/// <summary>A row of "chain_kind.vt": one page of the chain archive.</summary>
public sealed class ChainKindCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int NameID { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    /// <summary>The chain ids of the page in display order.</summary>
    public int[]? DetailList { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        NameID = Line.Get<int>("name");
        Icon = Line.Get<string>("icon");
        DetailList = MiscHelper.ParseArray(Line.Get<string>("detail_id"));
    }
}
