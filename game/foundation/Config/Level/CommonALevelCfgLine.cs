using DwenFramework;

namespace DwenGame;

/// <summary>A row of "common_level.vt".</summary>
public sealed class CommonALevelCfgLine : ALevelCfgLine
{
    public string Res { get; private set; } = string.Empty;

    public int ActionPoint { get; private set; }

    /// <summary>The level chest's row; 0: the level has none.</summary>
    public int BoxReward { get; private set; }

    public int BoxCost { get; private set; }

    public WeightCalculator? FreeReward { get; private set; }

    public int FreeCount { get; private set; }

    public WeightCalculator? PayReward { get; private set; }

    public int PayCount { get; private set; }

    /// <summary>Read as it stands by the sweep reward rule.</summary>
    public string SweepReward { get; private set; } = string.Empty;

    public int[] RewardShowList { get; private set; } = [0];

    /// <summary>The price of each paid reward, by the paid reward's index.</summary>
    public int[] PayRewardCost { get; private set; } = [0];

    public override void Parse(DataLine Line)
    {
        base.Parse(Line);
        Res = Line.Get<string>("res");
        ActionPoint = Line.Get<int>("action_point");
        BoxReward = Line.Get<int>("box_reward");
        BoxCost = Line.Get<int>("box_cost");
        FreeReward = WeightCalculator.Parse(Line.Get<string>("free_reward"));
        FreeCount = Line.Get<int>("free_count");
        PayReward = WeightCalculator.Parse(Line.Get<string>("pay_reward"));
        PayCount = Line.Get<int>("pay_count");
        SweepReward = Line.Get<string>("sweep_reward");
        RewardShowList = LevelCommaList.Parse(Line.Get<string>("reward_show"));
        PayRewardCost = LevelCommaList.Parse(Line.Get<string>("pay_reward_cost"));
    }
}
