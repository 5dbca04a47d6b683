/*
 * Plays recorded replays against the desktop ad SDK and checks the ad windows, the pause and the
 * analytics at chosen points. Run starts a replay and sets the ad options, and StepTo then moves
 * it forward, so the checks have to stay in rising order. The last test uses a plain loaded stage
 * and covers a job that throws.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class PlatformReplayTests
{
    [Fact]
    public void TheVideoReplayWaitsThenPlaysTheStandInsVideoToItsEndAndClosesIt()
    {
        using var run = Run("platform-video.replay", new DesktopAdOptions { LoadDelay = 5f, VideoLength = 5f });

        run.StepTo(231);
        Assert.True(UIManager.IsOpened<AdLoadingUI>());
        run.StepTo(451);
        Assert.True(UIManager.IsOpened<AdVideoUI>());
        Assert.True(WorldManager.GetWorld()?.IsPause);
        run.StepTo(641);
        // The countdown reaches zero before the window's closing is checked, so the video was
        // watched to its end and the single reward entry below is due.
        Assert.Equal(0f, NativeAdSdk().ShowingRemainingSeconds);
        run.StepTo(701);

        Assert.False(UIManager.IsOpened<AdVideoUI>());
        Assert.False(WorldManager.GetWorld()?.IsPause);
        Assert.Equal(["ad_reward - call - test", "ad_video_reward - show_from - test", "ad_reward - success - desktop_game", "ad_reward - show - desktop_game",
            "ad_reward - show_from - test"], run.Stage.Analytics.Events.Where(line => line.StartsWith("ad_", StringComparison.Ordinal)));
        var reward = Assert.Single(run.Stage.Analytics.Entries, entry => entry.Name == BridgeADListenerProxy.RewardEventName);
        Assert.Equal(["desktop", "game", "1", "desktop"], reward.Parameters.Select(pair => pair.Value));
    }

    [Fact]
    public void TheNoFillReplayWaitsItsFiveSecondsThenShowsTheToast()
    {
        using var run = Run("platform-nofill.replay", new DesktopAdOptions { Fill = false });

        // The loading window must still be open here, so the failure comes from the wait running
        // out and not from an immediate refusal.
        run.StepTo(251);
        Assert.True(UIManager.IsOpened<AdLoadingUI>());
        run.StepTo(506);

        Assert.False(UIManager.IsOpened<AdLoadingUI>());
        Assert.True(UIManager.IsOpened<ToastUI>());
        Assert.Equal(["ad_reward - call - test", "ad_reward - fail - null"], run.Stage.Analytics.Events.Where(line => line.StartsWith("ad_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AJobThatThrowsIsOneCrashReportAndTheGameGoesOn()
    {
        using var stage = GameStage.Loaded();
        stage.Step();

        ReplayCommandHandler.Crash("job");
        // The report may appear some time after the job throws, hence the wait. The ten further
        // steps give a second report time to show up before Assert.Single counts the lines.
        stage.WaitFor(() => File.Exists(Crashes(stage)), "the crash report");
        stage.Step(10);

        var report = Assert.Single(File.ReadAllLines(Crashes(stage)));
        Assert.Contains("\"name\":\"InvalidOperationException\"", report, StringComparison.Ordinal);
        Assert.Contains("\"file\":\"ReplayCommandHandler.cs\"", report, StringComparison.Ordinal);
        Assert.True(stage.Game.IsRunning);
    }

    /// <summary>
    /// The crash file lies beside the analytics file; a path without a folder part falls back to
    /// the current folder.
    /// </summary>
    private static string Crashes(GameStage Stage) => Path.Combine(Path.GetDirectoryName(Stage.Analytics.FilePath) ?? ".", PlatformFiles.CrashesFile);

    /// <summary>
    /// The cast throws if another ad SDK is installed, so this suits only runs over the desktop
    /// one.
    /// </summary>
    private static DesktopAdSdk NativeAdSdk() => (DesktopAdSdk)NativePlatform.Services.AdSdk;

    private static ReplayRun Run(string Replay, DesktopAdOptions Ads)
    {
        var run = new ReplayRun(Replay, AnswerStartUpQuest: false);
        // Options is static, so it is set on the class; this happens before the test steps the
        // run.
        DesktopAdSdk.Options = Ads;
        return run;
    }
}
