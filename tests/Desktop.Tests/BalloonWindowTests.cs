/*
 * Plays balloon replays in the game's own process and judges them only by what the run leaves
 * behind. Each test writes a save into a temporary data folder, runs the game on it to the end,
 * and then reads the analytics, the save or the screenshots. The save has to be written before the
 * start and the files read after the exit. The camp test runs once per row of its table, the level
 * test once.
 */
using System.Globalization;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The balloon replays in the real window on saves the tests write: the camp with a video to give and with none, and a level; checked in the files they leave.</summary>
public sealed class BalloonWindowTests
{
    public static TheoryData<string, int, string[], int, string[]> CampRuns => new()
    {
        // --ads, frames run, the offer's and the video's events, gifts saved, screenshots
        { CampBalloonReplay.Ads, 100000, CampBalloonReplay.AdEvents, 1, CampBalloonReplay.Shots },
        { "nofill", CampBalloonReplay.NoFillFrames, CampBalloonReplay.NoFillAdEvents, 0, CampBalloonReplay.NoFillShots },
    };

    [Theory]
    [MemberData(nameof(CampRuns))]
    public void UnderXvfb_BalloonsAreTappedAndOnlyAVideoWatchedToTheEndGivesAGift(string Ads, int Frames, string[] AdEvents, int Gifts, string[] Shots)
    {
        using var folder = new TemporaryFolder("dwen-balloon-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, CampBalloonReplay.Archive());
        var (exitCode, output) = GameProcess.RunAnswered("--frames", Frames.ToString(CultureInfo.InvariantCulture), "--ads", Ads,
            "--seed", "0", "--replay", ReplayFiles.Prepared(CampBalloonReplay.Replay, folder.Path), "--data", data);

        // The output goes into the message because a bare exit code would not tell which
        // expectation of the replay failed.
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var analytics = new AnalyticsFile(data);
        // Both rows expect the same three gains: whether a video is on offer changes the ad events
        // and the gifts, not this count.
        Assert.Equal(3, analytics.Events.Count(line => line.Contains("core_element - float_gain - ", StringComparison.Ordinal)));
        Assert.Equal(AdEvents, CampBalloonReplay.AdEventsOf(analytics));
        CampBalloonReplay.AssertSaved(data);
        // The row with a video expects 1 saved gift, the row without expects 0.
        Assert.Equal(Gifts, CampBalloonReplay.SavedGifts(data));
        // A result of 0 means the picture passed; the checker's own report is thrown away.
        Assert.All(Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    [Fact]
    public void UnderXvfb_AFlowerBalloonCrossesTheFirstLevelAndATapDropsItsCopies()
    {
        using var folder = new TemporaryFolder("dwen-level-balloon-");
        var data = folder.PathOf("data");
        LevelArchive.Write(data);
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--seed", "0", "--replay", ReplayFiles.Prepared(LevelBalloonReplay.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // The closing underscore ends the id, so that 12 would not be satisfied by an event for
        // 123.
        Assert.True(new AnalyticsFile(data).HasPrefix("core_element - float_gain - " + LevelBalloonReplay.Flower + "_"));
        Assert.All(LevelBalloonReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
