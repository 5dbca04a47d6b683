namespace DwenGame.Tests;

/// <summary>
/// The save of a player who won the first level and quit on its victory dialog, for the replay that finds its
/// reward offered again ("level-reward-resume.replay"), and what the save must hold after it; the desktop tests
/// compile this file too.
/// </summary>
public static class LevelRewardResumeBoard
{
    public const string Replay = "level-reward-resume.replay";

    public static PlayerInfo Build()
    {
        var root = LevelArchive.Build();
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        var record = new LevelMapItemInfo();
        record.SetLevelID(LevelStage.CommonLevelID);
        root.LevelInfo.MapInfo.AddLevelMapItemInfo(LevelStage.CommonLevelID, record);
        root.LevelInfo.LatestLevelIndex = 1;
        root.LevelInfo.PendingReward.SetCommon(LevelStage.CommonLevelID);
        return root;
    }

    /// <summary>The reward paid once: the free level chest in its slot, nothing owed any more.</summary>
    public static void AssertSave(PlayerInfo Root)
    {
        Assert.False(Root.LevelInfo.PendingReward.IsPending);
        Assert.Equal(1, Root.LevelInfo.GetLevelChestUnlockInfo().GetLevelChestValidCount());
    }
}
