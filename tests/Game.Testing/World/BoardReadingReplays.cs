namespace DwenGame.Tests;

/// <summary>The replays of a board that reads clearly and the saves they play on, shared with the window tests.</summary>
public static class BoardReadingReplays
{
    /// <summary>Played on the save of <see cref="CampFeaturesSave"/>, which the game writes itself.</summary>
    public const string Gift = "camp-gift.replay";

    public static readonly IReadOnlyDictionary<string, Func<PlayerInfo>> OnBoards = new Dictionary<string, Func<PlayerInfo>>
    {
        ["level-reward-orbs.replay"] = LevelRewardResumeBoard.Build,
        [CampMissionViewBoard.Replay] = CampMissionViewBoard.Build,
        ["shop-stock.replay"] = NavigationBoard.Build,
    };

    /// <summary>The screenshots each replay saves.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Shots = new Dictionary<string, string[]>
    {
        [Gift] = ["gift.png"],
        ["level-reward-orbs.replay"] = ["orbs-picked.png", "orbs-camp.png", "orbs-acorn.png"],
        [CampMissionViewBoard.Replay] = ["mission-view.png", "mission-view-acorn.png"],
        ["shop-stock.replay"] = ["stock-daily.png"],
    };
}
