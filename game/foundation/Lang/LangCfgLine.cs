using DwenFramework;

namespace DwenGame;

/// <summary>A row of "lang.vt": one text; the two characters "\n" in the table stand for a line break.</summary>
public sealed class LangCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public string En { get; private set; } = string.Empty;

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        En = Line.Get<string>("en").Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
