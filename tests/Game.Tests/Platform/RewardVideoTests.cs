/*
 * Follows a reward-ad request from ShowRewardAd to its one outcome, either the close callback with
 * a watched flag or the error callback. Tests that use Stage run the desktop ad SDK with a chosen
 * delay, length and fill. The failure test installs a scripted SDK instead and calls its listener
 * directly. Callbacks add words to a shared list, so comparing the whole list catches a missing,
 * doubled or misplaced outcome.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class RewardVideoTests
{
    /// <summary>
    /// The order matters, and both cases expect the same lines: whether the video was watched to
    /// its end does not alter these events.
    /// </summary>
    private static readonly string[] Shown =
    [
        "ad_reward - call - float", "ad_video_reward - show_from - float", "ad_reward - success - desktop_game", "ad_reward - show - desktop_game",
        "ad_reward - show_from - float",
    ];

    [Theory]
    [InlineData(true, "close True")]
    [InlineData(false, "close False")]
    public void AReadyVideoShowsOnTheStandInAndItsCloseSaysWhetherItWasWatched(bool ToTheEnd, string Outcome)
    {
        using var stage = Stage(new DesktopAdOptions { LoadDelay = 1f, VideoLength = 5f, Fill = true });
        // Longer than the load delay of 1 second, so the video is ready before it is requested.
        stage.StepSeconds(1.5f);
        Assert.True(GameSDKManager.IsCanShowRewardAd());
        var calls = new List<string>();

        GameSDKManager.ShowRewardAd("float", watched => calls.Add("close " + watched), () => calls.Add("error"), 5f);
        stage.WaitFor(() => UIManager.IsOpened<AdVideoUI>(), "the video");
        Assert.True(WorldManager.GetWorld()?.IsPause);
        if (ToTheEnd)
        {
            // 5.5 seconds exceed the video length of 5, so the countdown text must have changed to
            // the done text. The other case skips this and closes early.
            stage.StepSeconds(5.5f);
            Assert.Equal(Lang.Get(AdVideoUI.DoneId), Text(UIManager.FindUI<AdVideoUI>(), AdVideoUI.CountdownPath));
        }

        stage.Tap(CloseButton());
        stage.WaitFor(() => calls.Count > 0, "the close");
        // The extra steps give a second callback the chance to appear before the list is compared.
        stage.Step(2);

        Assert.Equal([Outcome], calls);
        Assert.Equal(Shown, stage.Analytics.Events.Where(line => line.StartsWith("ad_", StringComparison.Ordinal)));
        Assert.False(UIManager.IsOpened<AdVideoUI>());
        Assert.False(WorldManager.GetWorld()?.IsPause);
        var reward = stage.Analytics.Entries.Where(entry => entry.Name == BridgeADListenerProxy.RewardEventName).ToList();
        // Only a watched video earns a reward entry. The parameter check below passes on the empty
        // list of the other case, so this count is what guards it.
        Assert.Equal(ToTheEnd ? 1 : 0, reward.Count);
        Assert.All(reward, entry => Assert.Equal(["platform", "placementId", "config_version", "configName"], entry.Parameters.Select(pair => pair.Key)));
    }

    [Fact]
    public void WithNoFillTheWaitRunsOutAndTheRequestFailsOnceWithItsToast()
    {
        using var stage = Stage(new DesktopAdOptions { Fill = false, LoadDelay = 1f });
        var calls = new List<string>();

        GameSDKManager.ShowRewardAd("float", watched => calls.Add("close"), () => calls.Add("error"), 5f);
        stage.Step();
        Assert.True(UIManager.IsOpened<AdLoadingUI>());
        // The request's last argument allows 5 seconds of waiting. After about 4 nothing may have
        // ended yet; the next 1.5 bring the total to about 5.5, past the limit.
        stage.StepSeconds(4f);
        Assert.Empty(calls);
        stage.StepSeconds(1.5f);

        Assert.Equal(["error"], calls);
        Assert.False(UIManager.IsOpened<AdLoadingUI>());
        Assert.True(UIManager.IsOpened<ToastUI>());
        Assert.Equal(["ad_reward - call - float", "ad_reward - fail - null"], stage.Analytics.Events.Where(line => line.StartsWith("ad_", StringComparison.Ordinal)));
    }

    public static TheoryData<string> FailPaths => new() { "show refused", "error after the show", "second request" };

    [Theory]
    [MemberData(nameof(FailPaths))]
    public void EveryFailureEndsTheRequestOnceAndTheOpenRequestKeepsItsListener(string Path)
    {
        var native = new NativeRecorder();
        var sdk = new ScriptedAdSdk();
        using var stage = new GameStage();
        // Replaces the native set after the stage is built and before it steps to the main screen,
        // so the game starts on the recorder and the scripted SDK.
        NativePlatform.Install(native.Services(sdk));
        stage.StepToMain();
        sdk.Ready["game"] = true;
        var calls = new List<string>();
        if (Path == "show refused")
        {
            // The answers are queued in order, and the final false is the refusal this case is
            // about.
            foreach (var answer in new[] { true, true, false })
            {
                sdk.Answers.Enqueue(answer);
            }
        }

        GameSDKManager.ShowRewardAd("float", watched => calls.Add("close " + watched), () => calls.Add("error"), 5f);
        // Taken before the second request, so that Assert.Same can notice if that request replaces
        // the listener.
        var listener = sdk.Listeners["game"];
        if (Path == "second request")
        {
            GameSDKManager.ShowRewardAd("test", watched => calls.Add("second close"), () => calls.Add("second error"), 5f);
            Assert.Same(listener, sdk.Listeners["game"]);
        }

        if (Path == "error after the show")
        {
            ScriptedAdSdk.FromSdkThread(() => listener.onError("net", new ScriptedAdError(2110, "ad show fail")));
        }

        // The close is sent in all three cases. Where the request has already failed it must add
        // nothing; only the open request of the third case answers it.
        ScriptedAdSdk.FromSdkThread(() => listener.onADClose("net"));
        stage.Step(2);

        // The second request fails while the first is still open, so "second error" comes first.
        // The first then closes without a reward, which gives "close False".
        Assert.Equal(Path switch
        {
            "second request" => ["second error", "close False"],
            _ => ["error"],
        }, calls);
        // The recorder writes the event's map as pairs joined by semicolons, so a line ending in
        // ";fail=null)" is a failure report, and there must be exactly one.
        Assert.Single(native.Calls, call => call.StartsWith("logEvent(ad_reward,", StringComparison.Ordinal) && call.EndsWith(";fail=null)", StringComparison.Ordinal));
    }

    /// <summary>A restart while a video plays ends that request unrewarded and unheard; the next shell's request waits for its video and plays it.</summary>
    [Fact]
    public void ARestartMidVideoEndsItsRequestAndTheNextRequestPlays()
    {
        using var stage = Stage(new DesktopAdOptions { LoadDelay = 1f, VideoLength = 5f, Fill = true });
        stage.StepSeconds(1.5f);
        var calls = new List<string>();
        GameSDKManager.ShowRewardAd("float", watched => calls.Add("close " + watched), () => calls.Add("error"), 5f);
        stage.WaitFor(() => UIManager.IsOpened<AdVideoUI>(), "the first video");

        // The first request is cut off here with its video open; neither of its callbacks may add
        // to the list afterwards.
        DwenManager.Restart();
        stage.Step();
        stage.StepToMain();
        stage.EndTalk();
        // Counted before the next request, so a value of 1 shows that the restart did not repeat
        // the old one.
        var calledBefore = stage.Analytics.Events.Count(line => line == "ad_reward - call - float");
        GameSDKManager.ShowRewardAd("float", watched => calls.Add("next close " + watched), () => calls.Add("next error"), 5f);
        stage.WaitFor(() => UIManager.IsOpened<AdVideoUI>(), "the next video");
        stage.Tap(CloseButton());
        stage.WaitFor(() => calls.Count > 0, "the close");

        Assert.Equal(1, calledBefore);
        // The second video is closed as soon as it opens, hence False. Both requests write to the
        // same list, so a late callback from the first would show up here.
        Assert.Equal(["next close False"], calls);
        Assert.DoesNotContain("ad_reward - fail - null", stage.Analytics.Events);
    }

    private static GameStage Stage(DesktopAdOptions Options)
    {
        var stage = new GameStage();
        // The options are set before the game steps to its main screen, so they are in place for
        // the loading that happens on the way.
        DesktopAdSdk.Options = Options;
        stage.StepToMain();
        stage.EndTalk();
        return stage;
    }

    /// <summary>
    /// Throws with a clear message when the window or its button is missing, so Tap is not handed a
    /// null.
    /// </summary>
    private static DwenEngine.Transform CloseButton() =>
        UIManager.FindUI<AdVideoUI>()?.FindChild(AdVideoUI.ClosePath) ?? throw new InvalidOperationException("no video with its close button");

    /// <summary>
    /// A missing window or label gives null, so the comparison fails as an ordinary assertion.
    /// </summary>
    private static string? Text(BaseUI? UI, string Path) => UI?.GetComponent<DwenEngine.Label>(Path)?.Text;
}
