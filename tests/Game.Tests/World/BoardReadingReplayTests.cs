namespace DwenGame.Tests;

/// <summary>
/// The replays of a board that reads clearly, played headless over their saves: reward orbs apart and in view after
/// a start in a level, the gift orb clear of the fog, the acorns a mission names clear of its cards, the shop's stock
/// badges over nothing. Their <c>expect clear</c> lines do the judging; the window plays the same files.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BoardReadingReplayTests
{
    public static TheoryData<string> OnBoards => new(BoardReadingReplays.OnBoards.Keys);

    [Theory]
    [MemberData(nameof(OnBoards))]
    public void TheReplayReadsEveryTextItExpectsClear(string Replay)
    {
        using var run = new ReplayRun(Replay, BoardReadingReplays.OnBoards[Replay]());

        run.Stage.PlayReplay();

        Assert.False(run.Stage.Game.IsRunning);
    }

    [Fact]
    public void TheQuestionnairesGiftLandsClearOfTheFog()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-gift-").FullName;
        try
        {
            var data = Path.Combine(folder, "data");
            CampFeaturesSave.Write(data);
            using var game = new GameStage(Preferences: CampFeaturesSave.ReadIntPreferences(data), Replay: ReplayFiles.Prepared(BoardReadingReplays.Gift, folder), AnswerStartUpQuest: false);
            File.Copy(Path.Combine(data, CampArchive.FileName), Path.Combine(DwenEngine.Application.PersistentDataPath, CampArchive.FileName));

            game.PlayReplay();

            Assert.False(game.Game.IsRunning);
            Assert.Contains(CampArchive.Read(DwenEngine.Application.PersistentDataPath).Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList, Orb => Orb.NameID == Configure.Quest.REWARD_NAME);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
