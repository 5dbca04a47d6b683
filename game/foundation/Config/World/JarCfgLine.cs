using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_jar.vt", keyed by the merged element that can bring a jar.</summary>
public sealed class JarCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int JarID { get; private set; }

    public int FirstCost { get; private set; }

    public int FirstTime { get; private set; }

    public int CommonCost { get; private set; }

    public int CommonTime { get; private set; }

    /// <summary>Chance of a later jar in ten-thousandths.</summary>
    public int Weight { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        JarID = Line.Get<int>("jar_id");
        FirstCost = Line.Get<int>("first_cost");
        FirstTime = Line.Get<int>("first_time");
        CommonCost = Line.Get<int>("common_cost");
        CommonTime = Line.Get<int>("common_time");
        Weight = Line.Get<int>("weight");
    }
}
