using DwenFramework;

namespace DwenGame;

/// <summary>A row of "level_chest.vt": one level reward chest.</summary>
public sealed class LevelChestCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int LandCount { get; private set; }

    public int ElementID { get; private set; }

    /// <summary>Seconds to unlock; 0 needs no waiting.</summary>
    public int UnLockTime { get; private set; }

    public float UnLockPrice { get; private set; }

    /// <summary>Percent chance that a chest won is of the second type.</summary>
    public int Prob { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        LandCount = Line.Get<int>("land");
        ElementID = Line.Get<int>("element_id");
        UnLockTime = Line.Get<int>("time");
        UnLockPrice = Line.Get<int>("price");
        Prob = Line.Get<int>("prob");
    }
}
