namespace DwenGame.Tests;

/// <summary>
/// The challenge-shop replay: a save resumed on the level map with level 1 passed and the challenge (level 2)
/// open, the tutorial done. The challenge's exit dialog opens the shop, whose daily tab is locked there.
/// </summary>
public static class ShopChallengeReplay
{
    public const string Replay = "shop-challenge.replay";

    public static readonly IReadOnlyDictionary<string, int> Preferences = new Dictionary<string, int>(CampArchive.ReadHints)
    {
        [Configure.Map.LAST_RECORD] = Configure.Map.LAST_RECORD_LEVEL_MAP,
    };

    public static readonly string[] Shots = ["challenge-exit.png", "challenge-shop.png", "challenge-shop-bought.png", "challenge-after-shop.png"];

    public static PlayerInfo Save()
    {
        var root = LevelArchive.Build();
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        var first = new LevelMapItemInfo();
        first.SetLevelID(LevelStage.CommonLevelID);
        first.OnCommonLevelPass();
        root.LevelInfo.MapInfo.AddLevelMapItemInfo(LevelStage.CommonLevelID, first);
        root.LevelInfo.LatestLevelIndex = LevelInfo.LevelID2LevelIndex(LevelStage.ChallengeLevelID);
        return root;
    }
}
