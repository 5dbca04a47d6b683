/*
 * Lets a replay play the opening of the game in a separate process, then checks the finished run
 * through its analytics, its saved archive and its screenshots. The exit code is checked first, so
 * a failed replay is reported with the game's output and not as a missing event.
 */
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>A new game in the real window: the first mission's orb, claim and key played through the tutorial, chunk 1 opened.</summary>
public sealed class NewGameWindowTests
{
    [Fact]
    public void UnderXvfb_TheFirstMissionIsPlayedThroughTheTutorialAndOpensChunkOne()
    {
        using var folder = new TemporaryFolder("dwen-new-game-window-");
        // Nothing is written into this folder before the run, so the game starts without a save.
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(CampNewGameReplay.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var analytics = new AnalyticsFile(data);
        Assert.True(analytics.Has("act_mission - collect_mission - " + CampNewGameReplay.FirstMission));
        Assert.True(analytics.Has("act_fog - unlock - " + CampNewGameReplay.ChunkOne));
        CampNewGameReplay.AssertSaved(CampArchive.Read(data));
        Assert.All(CampNewGameReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
