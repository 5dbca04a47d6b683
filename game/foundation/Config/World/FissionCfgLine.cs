/*
 * Describes how an element produces others by click, by collecting and by itself, each way with
 * its own weighted producer and its own limit or interval columns. Parse fills the row from named
 * columns, and Type decides how Count is to be read.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_fission.vt": the production rule of a producing element.</summary>
public sealed class FissionCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public FissionType Type { get; private set; }

    /// <summary>Productions of the rule's own kind before the producer ends; seconds for the kind Time.</summary>
    public int Count { get; private set; }

    public int NextID { get; private set; }

    public WeightCalculator? ClickProducer { get; private set; }

    public int ClickLimit { get; private set; }

    public int ClickInterval { get; private set; }

    public WeightCalculator? CollectProducer { get; private set; }

    public int CollectLimit { get; private set; }

    public WeightCalculator? AutoProducer { get; private set; }

    public int AutoInterval { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Type = (FissionType)ConfigColumns.LowByte(Line, "fission_type");
        // The unit follows Type: with 60 here, Click means 60 click productions, while Time means
        // 60 seconds.
        Count = Line.Get<int>("count");
        NextID = Line.Get<int>("next_id");
        // The three producers are nullable, so a reader has to test the one it needs before
        // drawing from it.
        ClickProducer = WeightCalculator.Parse(Line.Get<string>("click_produce"));
        ClickLimit = Line.Get<int>("click_limit");
        ClickInterval = Line.Get<int>("click_interval");
        CollectProducer = WeightCalculator.Parse(Line.Get<string>("collect_produce"));
        CollectLimit = Line.Get<int>("collect_limit");
        AutoProducer = WeightCalculator.Parse(Line.Get<string>("auto_produce"));
        AutoInterval = Line.Get<int>("auto_interval");
    }
}
