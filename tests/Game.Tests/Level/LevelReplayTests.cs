using DwenEngine;
using DwenFramework;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>A new player's first levels, played headless in two runs as in the window, checked in the saves they leave.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelReplayTests
{
    [Fact]
    public void TheFirstLevelsArePlayedAcrossTwoRunsAndTheSaveHoldsEveryResult()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-levels-").FullName;
        try
        {
            var start = LevelArchive.Build();
            PlayerInfo afterRun1;
            int lastRecord;
            using (var run1 = new GameStage(Archive: start, Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared(LevelReplayBoard.Run1, folder), Clock: new FakeTimeProvider(LevelReplayBoard.Run1Clock)))
            {
                run1.PlayReplay();
                lastRecord = Preferences.GetInt(Configure.Map.LAST_RECORD, -1);
                afterRun1 = CampArchive.Read(Application.PersistentDataPath);
            }

            Assert.Equal(Configure.Map.LAST_RECORD_LEVEL, lastRecord);
            LevelReplayBoard.CheckRun1(afterRun1);
            PlayerInfo afterRun2;
            using (var run2 = new GameStage(Archive: afterRun1, Preferences: new Dictionary<string, int>(CampArchive.ReadHints) { [Configure.Map.LAST_RECORD] = lastRecord },
                Replay: ReplayFiles.Prepared(LevelReplayBoard.Run2, folder), Clock: new FakeTimeProvider(LevelReplayBoard.Run2Clock)))
            {
                run2.PlayReplay();
                lastRecord = Preferences.GetInt(Configure.Map.LAST_RECORD, -1);
                afterRun2 = CampArchive.Read(Application.PersistentDataPath);
                Assert.Empty(run2.Log.Errors);
            }

            Assert.Equal(Configure.Map.LAST_RECORD_HOME, lastRecord);
            LevelReplayBoard.CheckRun2(start, afterRun2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first level won and a star tapped under the victory banner: the replay's lines see the score unchanged
    /// and a new best. On the map the chest entrance's hand waits for the reward notice to close.
    /// </summary>
    [Fact]
    public void ATapUnderTheVictoryBannerScoresNothingAndTheMapAsksOneThingAtATime()
    {
        using var run = new ReplayRun(LevelReplayBoard.VictoryPause, LevelArchive.Build());
        run.StepTo(LevelReplayBoard.VictoryPauseNotice);
        Assert.True(UIManager.IsOpened<ClaimRewardHintDlgUI>());
        Assert.Null(UIManager.FindUI<LevelChestEntranceUI>()?.GuideSfx);
        run.StepTo(LevelReplayBoard.VictoryPauseChestHint);
        Assert.NotNull(UIManager.FindUI<LevelChestEntranceUI>()?.GuideSfx);

        run.Stage.PlayReplay();
        var record = CampArchive.Read(Application.PersistentDataPath).LevelInfo.MapInfo.GetItemInfo(LevelStage.CommonLevelID);
        Assert.NotNull(record);
        Assert.Equal(LevelReplayBoard.VictoryScore, record.BestScore);
    }
}
