using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The tutorial played end to end headless on a fresh data folder; the window plays the same file.</summary>
[Collection(GameCollection.Name)]
public sealed class TutorialReplayTests
{
    [Fact]
    public void ANewPlayerPlaysEveryStepAndTheNextStartResumesInTheChallenge()
    {
        using var run = new ReplayRun(TutorialReplay.Replay, AnswerStartUpQuest: false);
        var game = run.Stage;
        game.PlayReplay();
        Assert.False(game.Game.IsRunning);
        Assert.Empty(game.Log.Errors);
        var data = Application.PersistentDataPath;
        TutorialReplay.AssertPlayed(CampArchive.Read(data), CampFeaturesSave.ReadIntPreferences(data), game.Analytics.Events);

        game.Restart();
        Assert.True(UIManager.IsOpened<LevelMainUI>());
        Assert.Equal(LevelType.Challenge, LevelManager.GetLevelTypeByWorldID(WorldManager.GetCurrentWorldIndex()));
        Assert.Equal(TutorialReplay.ChallengeLevel, LevelManager.CurrentLevelID);
        Assert.False(GuideManager.IsGuiding);
    }
}
