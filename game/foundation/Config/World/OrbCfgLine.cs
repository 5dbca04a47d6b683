using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_orb.vt"; the reward text is read by the loot orbs.</summary>
public sealed class OrbCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public string Reward { get; private set; } = string.Empty;

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Reward = Line.Get<string>("reward");
    }
}
