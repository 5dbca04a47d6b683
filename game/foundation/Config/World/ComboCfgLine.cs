using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_combo.vt": id = combo count + 10000 x quality, giving the orb a chain of merges drops.</summary>
public sealed class ComboCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int OrbID { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        OrbID = Line.Get<int>("reward");
    }
}
