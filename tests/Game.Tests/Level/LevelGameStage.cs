using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The game on its stage in a level of the level tests.</summary>
public static class LevelGameStage
{
    /// <summary>The game in a level (its record made, paid), the tutorial off; a challenge's goal dialog confirmed and its countdown over.</summary>
    public static GameStage InLevel(int LevelID, Action<LevelMapItemInfo>? Edit = null)
    {
        var game = new GameStage(Archive: LevelArchive.Build(), Preferences: CampArchive.ReadHints);
        game.StepToMain();
        GuideManager.Enabled = false;
        HomeManager.LeaveHome();
        var record = LevelStage.Record(LevelID);
        record.SpendActionPower(0);
        Edit?.Invoke(record);
        LevelManager.Info.CurrentLevelIndex = LevelInfo.LevelID2LevelIndex(LevelID);
        Assert.True(LevelManager.EnterLevel(LevelManager.GetLevelMapID(LevelID)));
        game.Step(30);
        if (UIManager.FindUI<ChallengeLevelGoalUI>() is { } goal)
        {
            game.Tap(goal.FindChild(ChallengeLevelGoalUI.ConfirmPath)!);
            game.StepUntil(() => UIManager.FindUI<LevelMainUI>()!.IsStartPlay);
        }

        return game;
    }
}
