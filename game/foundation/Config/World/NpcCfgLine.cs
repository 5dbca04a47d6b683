/*
 * Turns one character row into typed values that other classes can read but not set. Parse reads
 * the columns by name and assigns the whole set of properties, so the object is complete only
 * after that call and keeps nothing from an earlier one. Speeds, ranges and power stay the raw
 * integers of the table, and any scaling is left to the reader.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "world_npc.vt": one character.</summary>
public sealed class NpcCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int TypeID { get; private set; }

    public int ChainID { get; private set; }

    public int BookID { get; private set; }

    public int Race { get; private set; }

    public int RaceNameID { get; private set; }

    public int Level { get; private set; }

    public WorldQuality Quality { get; private set; }

    /// <summary>The character's template: bundle "npc/" + Res + ".prefab", template Res.</summary>
    public string Res { get; private set; } = string.Empty;

    public string Icon { get; private set; } = string.Empty;

    public int State { get; private set; }

    public int Endurance { get; private set; }

    public int Attack { get; private set; }

    /// <summary>In ten-thousandths of a second.</summary>
    public int AttackSpeed { get; private set; }

    public int AttackRange { get; private set; }

    public int MoveSpeed { get; private set; }

    public int QuickMoveSpeed { get; private set; }

    public int BuildSpeed { get; private set; }

    public int CollectSpeed { get; private set; }

    public int CampPower { get; private set; }

    public int SalePrice { get; private set; }

    public WeightCalculator? Merge { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        TypeID = Line.Get<int>("type_id");
        ChainID = Line.Get<int>("chain_id");
        BookID = Line.Get<int>("book_id");
        Race = Line.Get<int>("race");
        RaceNameID = Line.Get<int>("race_name_id");
        Level = Line.Get<int>("level");
        // The cast does no range check, so a quality that WorldQuality does not name is kept as
        // its number.
        Quality = (WorldQuality)ConfigColumns.LowByte(Line, "quality");
        Res = Line.Get<string>("res");
        Icon = Line.Get<string>("icon");
        // Stays a plain integer here, whereas ElementCfgLine casts its own "state" column to
        // ElementState.
        State = Line.Get<int>("state");
        Endurance = Line.Get<int>("endurance");
        Attack = Line.Get<int>("attack");
        // A whole number can thus hold part of a second: 15000 is 1.5 seconds.
        AttackSpeed = Line.Get<int>("attackspeed");
        AttackRange = Line.Get<int>("attackrange");
        // The names cross over here: "base_movespeed" fills MoveSpeed, while the column called
        // "movespeed" fills QuickMoveSpeed. Matching them by name would swap the two speeds.
        MoveSpeed = Line.Get<int>("base_movespeed");
        QuickMoveSpeed = Line.Get<int>("movespeed");
        BuildSpeed = Line.Get<int>("buildspeed");
        CollectSpeed = Line.Get<int>("collectspeed");
        CampPower = Line.Get<int>("camppower");
        SalePrice = Line.Get<int>("saleprice");
        // May be null, so test it before drawing a merge result.
        Merge = WeightCalculator.Parse(Line.Get<string>("merge"));
    }
}
