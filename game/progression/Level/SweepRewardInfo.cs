namespace DwenGame;

/// <summary>A sweep reward granted since the level map was last shown.</summary>
public sealed class SweepRewardInfo
{
    /// <summary>The level's ID.</summary>
    public int level { get; set; }

    /// <summary>Sweep rewards of that level granted so far, this one included.</summary>
    public int winCount { get; set; }

    /// <summary>The element granted.</summary>
    public int rewardID { get; set; }
}
