using DwenFramework;

namespace DwenGame;

/// <summary>The base of the shop rows: the item id and its stock.</summary>
public class ShopCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    /// <summary>How many times the item can be bought.</summary>
    public int Num { get; private set; }

    public virtual void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Num = Line.Get<int>("num");
    }
}
