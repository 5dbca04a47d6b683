/*
 * Turns one table row into an element description that other classes can read but not set. Parse
 * fills it by asking for columns by name, so a column renamed in the table must be renamed here
 * too. Until Parse has run, the texts are empty, the numbers 0 and the merge and death rewards
 * null. Parse assigns the whole set of properties, so a second call leaves nothing from the
 * earlier row.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_element.vt": one element that can stand on a map.</summary>
public sealed class ElementCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int TypeID { get; private set; }

    public int ChainID { get; private set; }

    public ElementKind Kind { get; private set; }

    public int NameID { get; private set; }

    public int DescribeID { get; private set; }

    public int HintID { get; private set; }

    public int Level { get; private set; }

    public WorldQuality Quality { get; private set; }

    public string Model { get; private set; } = string.Empty;

    public string Icon { get; private set; } = string.Empty;

    public string Res { get; private set; } = string.Empty;

    public int EffectID { get; private set; }

    /// <summary>The footprint in tiles.</summary>
    public Vector2Int Size { get; private set; }

    public WeightCalculator? Merge { get; private set; }

    public int BlessingValue { get; private set; }

    public int Point { get; private set; }

    public ElementState State { get; private set; }

    public int FissionID { get; private set; }

    /// <summary>One parameter whose meaning depends on the kind; parsed where it is used.</summary>
    public string Params { get; private set; } = string.Empty;

    public int SalePrice { get; private set; }

    public int Hp { get; private set; }

    /// <summary>Pairs of (element or character id, count) pushed when the hit points reach 0.</summary>
    public int[]? DeadReward { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        TypeID = Line.Get<int>("type_id");
        ChainID = Line.Get<int>("chain_id");
        // The cast does no range check: a number that ElementKind does not name is kept and
        // matches none of its members.
        Kind = (ElementKind)ConfigColumns.LowByte(Line, "kind");
        NameID = Line.Get<int>("name");
        DescribeID = Line.Get<int>("des");
        HintID = Line.Get<int>("hint");
        Level = Line.Get<int>("level");
        Quality = (WorldQuality)ConfigColumns.LowByte(Line, "quality");
        Model = Line.Get<string>("model");
        Icon = Line.Get<string>("icon");
        Res = Line.Get<string>("res");
        EffectID = Line.Get<int>("effect");
        // Both sides are read as bytes, so each side of the footprint lies between 0 and 255.
        var width = Line.Get<byte>("width");
        Size = new Vector2Int(width, Line.Get<byte>("height"));
        Merge = WeightCalculator.Parse(Line.Get<string>("merge"));
        BlessingValue = Line.Get<int>("blessing_value");
        Point = Line.Get<int>("point");
        // One number carries several flags: 5 gives Merge (1) and Collect (4).
        State = (ElementState)Line.Get<int>("state");
        FissionID = Line.Get<int>("fission_id");
        Params = Line.Get<string>("params");
        SalePrice = Line.Get<int>("saleprice");
        Hp = Line.Get<int>("hp");
        // The property may be null, so a reader has to test it before stepping through the pairs
        // two entries at a time.
        DeadReward = MiscHelper.ParseArray(Line.Get<string>("death_reward"));
    }
}
