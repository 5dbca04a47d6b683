/*
 * Drives the debug build through a shown video, a missing one and two crashes, each run in a
 * temporary folder of its own. The ad runs are judged by their analytics events and screenshots.
 * The crash run is judged by its exit code and the crash reports on disk, and then the game is
 * started again on the same data.
 */
using System.Text.Json;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// The platform stand-ins' visible parts in the real window: the rewarded video, no fill, two crashes. The replays open the
/// video and crash the game through lines only a debug build reads, so these run the debug build.
/// </summary>
public sealed class PlatformWindowTests
{
    [Fact]
    public void UnderXvfb_TheRewardedVideoWaitsPlaysToItsEndAndCloses()
    {
        using var folder = new TemporaryFolder("dwen-video-window-");
        var replay = ReplayFiles.Prepared("platform-video.replay", folder.Path);

        // At the replay clock's 60 frames a second, 720 frames are 12 seconds, in which the wait,
        // the video and its closing must all fit.
        var (exitCode, output) = GameProcess.RunDebugNewPlayer("--frames", "720", "--seed", "3", "--ads", "load=5,video=5", "--replay", replay, "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // Other analytics are filtered out, so the exact comparison below fixes the order of the
        // ad events and rejects an extra or repeated one, while unrelated events may fall between
        // them.
        var events = new AnalyticsFile(folder.PathOf("data")).Events.Where(line => line.StartsWith("ad_", StringComparison.Ordinal)).ToList();
        Assert.Equal(["ad_reward - call - test", "ad_video_reward - show_from - test", "ad_reward - success - desktop_game", "ad_reward - show - desktop_game",
            "ad_reward - show_from - test"], events);
        Assert.Contains(new AnalyticsFile(folder.PathOf("data")).Entries, entry => entry.Name == "u_adapter_rc_called");
        Assert.All(["camp-before.png", "video-wait.png", "video-mid.png", "video-end.png", "video-closed.png"],
            shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    [Fact]
    public void UnderXvfb_WithNoFillTheWaitEndsInTheToast()
    {
        using var folder = new TemporaryFolder("dwen-nofill-window-");
        var replay = ReplayFiles.Prepared("platform-nofill.replay", folder.Path);

        var (exitCode, output) = GameProcess.RunDebugNewPlayer("--frames", "520", "--seed", "3", "--ads", "nofill", "--replay", replay, "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("ad_reward - fail - null", new AnalyticsFile(folder.PathOf("data")).Events);
        Assert.All(["nofill-wait.png", "nofill-toast.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    [Fact]
    public void UnderXvfb_AJobCrashLetsTheGameGoOnAndAThreadCrashEndsItWithTwoReports()
    {
        using var folder = new TemporaryFolder("dwen-crash-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared("platform-crash.replay", folder.Path);

        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "1000", "--seed", "3", "--replay", replay, "--data", data);

        // Success is the failure here: an exit code of 0 would mean that the thread's crash did
        // not end the process.
        Assert.True(exitCode != 0, output);
        // The thread's crash ends the run, not an expectation that failed before it.
        Assert.DoesNotContain("replay failed", output, StringComparison.Ordinal);
        // This shot's presence would mean the replay went on past the point where the crash should
        // have stopped it.
        Assert.False(File.Exists(folder.PathOf("never.png")));
        Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf("crash-job.png"), TextWriter.Null));
        // The file holds one JSON document per line, so the number of lines is the number of
        // reports: one for the crash the game survived and one for the crash that ended it.
        var reports = File.ReadAllLines(Path.Combine(data, "platform", "crashes.jsonl")).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(2, reports.Count);
        Assert.All(reports, report =>
        {
            Assert.Equal("InvalidOperationException", report.GetProperty("name").GetString());
            Assert.Equal("ReplayCommandHandler.cs", report.GetProperty("frames")[0].GetProperty("file").GetString());
            // .NET gives a line number above 0 only when it finds debug symbols, so this also
            // checks that the reports can point into the source.
            Assert.True(report.GetProperty("frames")[0].GetProperty("line").GetInt32() > 0);
        });

        // A second start on the same data folder, without the replay, shows that the crash left an
        // archive the game can still load.
        var (again, againOutput) = GameProcess.RunDebugAnswered("--frames", "120", "--data", data);
        Assert.True(again == 0, againOutput);
        Assert.DoesNotContain("archive load error", againOutput, StringComparison.Ordinal);
    }
}
