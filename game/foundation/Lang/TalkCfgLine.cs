using DwenFramework;

namespace DwenGame;

/// <summary>A row of "talk.vt": one line of a tutorial conversation.</summary>
public sealed class TalkCfgLine : IBaseCfgLine
{
    /// <summary>The direction of a speaker standing on the left; any other stands on the right.</summary>
    public const int LeftDirection = 1;

    public int ID { get; private set; }

    public int NameID { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    public int ContentID { get; private set; }

    public int Direction { get; private set; }

    /// <summary>The next line; 0, or an id without a row, ends the conversation.</summary>
    public int NextID { get; private set; }

    public bool IsLeft => Direction == LeftDirection;

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        NameID = Line.Get<int>("name");
        Icon = Line.Get<string>("icon");
        ContentID = Line.Get<int>("context");
        Direction = Line.Get<int>("direction");
        NextID = Line.Get<int>("next_id");
    }
}
