using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The camp-features replay played headless on the save the game writes for it; the window plays the same file.</summary>
[Collection(GameCollection.Name)]
public sealed class CampFeaturesReplayTests
{
    [Fact]
    public void TheReplayAnswersOpensTradesAsksAndSwitchesAndTheSaveHoldsItAll()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-features-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            CampFeaturesSave.Write(data);
            var preferences = CampFeaturesSave.ReadIntPreferences(data);
            PlayerInfo saved;
            Dictionary<string, int> after;
            List<string> log;
            List<AnalyticsEntry> analytics;
            using (var game = new GameStage(Preferences: preferences, Replay: ReplayFiles.Prepared(CampFeaturesSave.Replay, folder), AnswerStartUpQuest: false))
            {
                // The save file itself, as the game wrote it: read back here, its trade would find no table to take its line from.
                File.Copy(Path.Combine(data, CampArchive.FileName), Path.Combine(Application.PersistentDataPath, CampArchive.FileName));
                PlatformPreferences.SetString(PlatformPreferences.UserIdKey, CampFeaturesSave.UserId);
                game.PlayReplay();
                Assert.Single(game.Game.Backend.OpenedUrls);
                Assert.False(game.Game.IsRunning);
                saved = CampArchive.Read(Application.PersistentDataPath);
                after = CampFeaturesSave.ReadIntPreferences(Application.PersistentDataPath);
                log = game.Log.Lines.ToList();
                analytics = game.Analytics.Entries.ToList();
            }

            CampFeaturesSave.AssertPlayed(saved, after, log, analytics);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
