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
        var folder = Directory.CreateTempSubdirectory("dwen-tutorial-").FullName;
        try
        {
            using var game = new GameStage(Replay: ReplayFiles.Prepared(TutorialReplay.Replay, folder), AnswerStartUpQuest: false);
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
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
