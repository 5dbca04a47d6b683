using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The balloon replay in the real window on a camp the test writes, with a video to give and with none, checked in the files it leaves.</summary>
public sealed class BalloonWindowTests
{
    [Fact]
    public void UnderXvfb_BalloonsAreTappedAndAWatchedVideoGivesOneGift()
    {
        using var folder = new TemporaryFolder("dwen-balloon-window-");
        var data = Play(folder, "--frames", "100000", "--ads", CampBalloonReplay.Ads);

        Assert.Equal(3, new AnalyticsFile(data).Events.Count(line => line.Contains("core_element - float_gain - ", StringComparison.Ordinal)));
        Assert.Equal(CampBalloonReplay.AdEvents, CampBalloonReplay.AdEventsOf(new AnalyticsFile(data)));
        CampBalloonReplay.AssertSaved(data);
        Assert.Equal(1, CampBalloonReplay.SavedGifts(data));
        Assert.All(CampBalloonReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    [Fact]
    public void UnderXvfb_WithNoVideoTheWaitRunsOutIntoItsToastAndGivesNothing()
    {
        using var folder = new TemporaryFolder("dwen-balloon-nofill-");
        var data = Play(folder, "--frames", CampBalloonReplay.NoFillFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--ads", "nofill");

        Assert.Equal(CampBalloonReplay.NoFillAdEvents, CampBalloonReplay.AdEventsOf(new AnalyticsFile(data)));
        CampBalloonReplay.AssertSaved(data);
        Assert.Equal(0, CampBalloonReplay.SavedGifts(data));
        Assert.All(CampBalloonReplay.NoFillShots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    private static string Play(TemporaryFolder Folder, params string[] Options)
    {
        var data = Folder.PathOf("data");
        CampArchive.Write(data, CampBalloonReplay.Archive());
        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(240),
            [.. Options, "--seed", "0", "--replay", ReplayFiles.Prepared(CampBalloonReplay.Replay, Folder.Path), "--data", data]);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        return data;
    }
}
