using DwenFramework;

namespace DwenGame;

/// <summary>A row of "level.vt": one level of the level map.</summary>
public sealed class LevelCfgLine : IBaseCfgLine
{
    /// <summary>Detail ids up to this are common levels; above it, challenge levels.</summary>
    public const int CommonDetailMax = 10000;

    public int ID { get; private set; }

    public int DetailID { get; private set; }

    public bool IsChallenge => DetailID > CommonDetailMax;

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        DetailID = Line.Get<int>("detail_id");
    }
}
