using DwenFramework;

namespace DwenGame;

/// <summary>A row of "book.vt": one collection book.</summary>
public sealed class BookCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int NameID { get; private set; }

    public int Quality { get; private set; }

    /// <summary>The book's egg; no two books share one.</summary>
    public int ElementID { get; private set; }

    /// <summary>The character ids of the book in display order.</summary>
    public int[]? DetailIDList { get; private set; }

    public string Name => Lang.Get(NameID);

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        NameID = Line.Get<int>("name");
        Quality = Line.Get<int>("quality");
        ElementID = Line.Get<int>("element_id");
        DetailIDList = MiscHelper.ParseArray(Line.Get<string>("detail"));
    }
}
