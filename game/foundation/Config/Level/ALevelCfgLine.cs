using DwenFramework;

namespace DwenGame;

/// <summary>The base of the level detail rows.</summary>
public abstract class ALevelCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    /// <summary>Text id of the level name.</summary>
    public int Name { get; private set; }

    public bool IsDark { get; private set; }

    /// <summary>The world index the level is played on.</summary>
    public int MapID { get; private set; }

    public string LangName => Lang.Localize(Name);

    public virtual void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Name = Line.Get<int>("name");
        IsDark = Line.Get<bool>("is_dark");
        MapID = Line.Get<int>("map_id");
    }
}
