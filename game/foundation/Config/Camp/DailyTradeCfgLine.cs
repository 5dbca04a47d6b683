/*
 * Holds what one daily trade asks for and what it gives, copied column by column from a table row
 * without range checks. The numbers stay 0 until Parse has run.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "dailytrade.vt": one daily trade offer; ids run from 1 without gaps.</summary>
public sealed class DailyTradeCfgLine : IBaseCfgLine
{
    public int ID { get; private set; }

    public int RequireID { get; private set; }

    public int RequireCount { get; private set; }

    public int RewardID { get; private set; }

    public int RewardCount { get; private set; }

    public int RewardItem { get; private set; }

    public int RewardItemEx { get; private set; }

    /// <summary>Chance of the extra element in ten-thousandths.</summary>
    public int RewardItemExProb { get; private set; }

    public int CampPower { get; private set; }

    public int Weight { get; private set; }

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        RequireID = Line.Get<int>("require_id");
        RequireCount = Line.Get<int>("require_count");
        RewardID = Line.Get<int>("reward_id");
        RewardCount = Line.Get<int>("reward_count");
        // The two item columns differ in name from their properties: "item_a" is the plain reward
        // item and "item_b" the extra one, whose chance comes from "prob". A "prob" of 2500 means
        // 25%.
        RewardItem = Line.Get<int>("item_a");
        RewardItemEx = Line.Get<int>("item_b");
        RewardItemExProb = Line.Get<int>("prob");
        CampPower = Line.Get<int>("camp_power");
        Weight = Line.Get<int>("weight");
    }
}
