/*
 * Holds the cost, the successor and the reward of one upgrade step, filled by Parse from columns
 * read by name and read-only to other classes.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_elementup.vt": one upgrade of an upgradable element.</summary>
public sealed class ElementUpCfg : IBaseCfgLine
{
    public int ID { get; private set; }

    public CurrencyType CurType { get; private set; }

    public int Cost { get; private set; }

    public int NextID { get; private set; }

    public int RewardID { get; private set; }

    public int RewardCount { get; private set; }

    public string Effect { get; private set; } = string.Empty;

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        // The cast accepts numbers that CurrencyType does not name, so an unknown currency passes
        // through here unnoticed.
        CurType = (CurrencyType)ConfigColumns.LowByte(Line, "currency_type");
        Cost = Line.Get<int>("cost");
        NextID = Line.Get<int>("next_id");
        RewardID = Line.Get<int>("reward_id");
        RewardCount = Line.Get<int>("reward_num");
        Effect = Line.Get<string>("effect");
    }
}
