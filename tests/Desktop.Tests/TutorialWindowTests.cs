using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The tutorial played end to end in the real window by a new player on an empty data folder, then the game reopened there.</summary>
public sealed class TutorialWindowTests
{
    [Fact]
    public void UnderXvfb_ANewPlayerPlaysEveryStepAndTheGameReopensInTheChallenge()
    {
        using var folder = new TemporaryFolder("dwen-tutorial-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(TutorialReplay.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunNewPlayer("--frames", "100000", "--replay", replay, "--data", data, "--seed", "7");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        TutorialReplay.AssertPlayed(CampArchive.Read(data), CampFeaturesSave.ReadIntPreferences(data), new AnalyticsFile(data).Events);
        Assert.All(TutorialReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));

        var resumed = folder.PathOf("tutorial-resumed.png");
        (exitCode, output) = GameProcess.RunNewPlayer("--frames", "150", "--screenshot", resumed, "--data", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Equal(0, ScreenshotCheck.Run(resumed, TextWriter.Null));
    }

    /// <summary>A new player taps the first orb and quits; the window reopened talks of the egg, its hand on it.</summary>
    [Fact]
    public void UnderXvfb_TheCampReopenedTalksOfTheEggWithItsHandOnIt()
    {
        using var folder = new TemporaryFolder("dwen-egg-restart-window-");
        var data = folder.PathOf("data");
        var (exitCode, output) = GameProcess.RunNewPlayer("--frames", "100000", "--replay", ReplayFiles.Prepared(TutorialReplay.EggFirstRun, folder.Path), "--data", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");

        (exitCode, output) = GameProcess.RunNewPlayer("--frames", "100000", "--replay", ReplayFiles.Prepared(TutorialReplay.EggRestart, folder.Path), "--data", data);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.All(TutorialReplay.EggRestartShots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
