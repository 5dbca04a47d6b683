using System.Globalization;
using System.Text.RegularExpressions;
using DwenFramework;

namespace DwenGame;

/// <summary>A row of "charge_reward.vt": what one purchase gives and how the purchase screens show it.</summary>
public sealed partial class ChargeRewardCfgLine : IBaseCfgLine
{
    /// <summary>The type of a monthly card.</summary>
    public const int MonthCardType = 2;

    public int ID { get; private set; }

    public string Icon { get; private set; } = string.Empty;

    public int Name { get; private set; }

    public int RewardGem { get; private set; }

    public int Type { get; private set; }

    public int BuyTimes { get; private set; }

    public int Sort { get; private set; }

    public ChargeRewardItemData[] RewardList { get; private set; } = [];

    public int Label { get; private set; }

    public int Value { get; private set; }

    public int ChargeID { get; private set; }

    public bool IsMonthCard => Type == MonthCardType;

    public void Parse(DataLine Line)
    {
        ID = Line.Get<int>("id");
        Icon = Line.Get<string>("icon");
        Name = Line.Get<int>("name");
        RewardGem = Line.Get<int>("reward_gem");
        Type = Line.Get<int>("type");
        BuyTimes = Line.Get<int>("buy_times");
        Sort = Line.Get<int>("sort");
        ParseReward(Line.Get<string>("reward"));
        Label = Line.Get<int>("label");
        Value = Line.Get<int>("value");
        ChargeID = Line.Get<int>("charge_id");
    }

    /// <summary>The reward as id0, count0, id1, count1...; none when there is no item.</summary>
    public int[]? GetRewardList()
    {
        if (RewardList.Length == 0)
        {
            return null;
        }

        var values = new int[RewardList.Length * 2];
        for (var index = 0; index < RewardList.Length; index++)
        {
            values[index * 2] = RewardList[index].ID;
            values[index * 2 + 1] = RewardList[index].Count;
        }

        return values;
    }

    [GeneratedRegex(@"\d+,\d+")]
    private static partial Regex PairPattern();

    [GeneratedRegex(@"\d+")]
    private static partial Regex NumberPattern();

    // Only the digit pairs count, so any separator between them works.
    private void ParseReward(string rewardStr)
    {
        var matches = PairPattern().Matches(rewardStr);
        RewardList = new ChargeRewardItemData[matches.Count];
        for (var index = 0; index < matches.Count; index++)
        {
            RewardList[index] = new ChargeRewardItemData(matches[index].Value);
        }
    }

    /// <summary>One granted item, read from a text holding two numbers.</summary>
    public sealed class ChargeRewardItemData
    {
        /// <exception cref="OverflowException">A number too large for 32 bits: a broken table, not a player's input.</exception>
        public ChargeRewardItemData(string str)
        {
            var numbers = NumberPattern().Matches(str);
            ID = int.Parse(numbers[0].Value, CultureInfo.InvariantCulture);
            Count = int.Parse(numbers[1].Value, CultureInfo.InvariantCulture);
        }

        public int ID { get; }

        public int Count { get; }
    }

    /// <summary>Sorts offers by ascending sort key; a missing offer first.</summary>
    public sealed class ChargeRewardComparer : IComparer<ChargeRewardCfgLine?>
    {
        public int Compare(ChargeRewardCfgLine? x, ChargeRewardCfgLine? y)
        {
            if (x == null)
            {
                return -1;
            }

            return y == null ? 1 : x.Sort - y.Sort;
        }
    }
}
