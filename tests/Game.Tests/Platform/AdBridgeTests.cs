/*
 * Exercises the bridge between the ad SDK and the game. ScriptedAdSdk.FromSdkThread raises a
 * listener call as the SDK would, AdLooper holds the resulting work, and host.Step() runs a frame
 * in which it reaches placements and event listeners on the main thread. Most tests take a host
 * from Started, which initialises the SDK wrapper and clears the recorded calls; the start-up test
 * builds its own to see those calls. The recording classes at the end turn callbacks into text for
 * comparison.
 */
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class AdBridgeTests
{
    /// <summary>
    /// Code, the SDK's text, the expected text, and whether the error object is shared. Codes 1200
    /// and 2110 replace the SDK's text with a fixed one, so "anything" becomes "no fill"; the other
    /// two codes keep the text they came with.
    /// </summary>
    public static TheoryData<int, string, string, bool> Errors => new()
    {
        { 1200, "anything", "no fill", true },
        { 2110, "x", "ad show fail", true },
        { 1301, "gap", "gap", false },
        { 9999, "other", "other", false },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void AnSdkErrorReachesThePlacementOnTheMainThreadAsASharedOrANewError(int Code, string Message, string Msg, bool Shared)
    {
        var host = Started();
        // Constructing a placement is enough to register it under its identifier, which is why
        // SetNotify is not called here.
        var placement = new RecordingPlacement("game");
        var mainThread = Environment.CurrentManagedThreadId;

        ScriptedAdSdk.FromSdkThread(() => host.Sdk.Listeners["game"].onError("net", new ScriptedAdError(Code, Message)));
        Assert.Empty(placement.Calls);
        host.Step();

        var error = Assert.Single(placement.Errors);
        Assert.Equal((Code, Msg), (error.Code, error.Msg));
        // Asks for the same code again with another text: a shared error comes back as the same
        // object, an unlisted code yields a new one.
        Assert.Equal(Shared, ReferenceEquals(error, AdError.GetError(Code, "again")));
        // The thread is noted inside OnError, so this proves that the callback ran on the thread
        // that called Step and not on the SDK's.
        Assert.Equal(mainThread, placement.Thread);
    }

    /// <summary>
    /// Order is promised per posting thread and not between threads, so the result is checked
    /// thread by thread. Four threads post 250 callbacks, and the last of each posts one more while
    /// it runs: 4 × 250 + 4 = 1004.
    /// </summary>
    [Fact]
    public void CallbacksFromFourThreadsRunInTheirOrderAndOnesPostedWhileDrainingRunInTheSameFrame()
    {
        var host = Started();
        var ran = new List<(int Thread, int Index)>();
        var looper = AdLooper.Create();
        var threads = Enumerable.Range(0, 4).Select(thread => new Thread(() =>
        {
            for (var index = 0; index < 250; index++)
            {
                // Copies the loop variable, which all iterations share; callbacks run after the
                // loop has ended and would otherwise see index as 250.
                var item = (thread, index);
                looper.ExecuteOnMainThread(() =>
                {
                    ran.Add(item);
                    if (item.index == 249)
                    {
                        // Posted from inside a running callback. It must neither deadlock the
                        // looper nor wait for another Step, and its index of 250 extends that
                        // thread's expected run to 0 to 250.
                        looper.ExecuteOnMainThread(() => ran.Add((item.thread, 250)));
                    }
                });
            }
        })).ToList();
        threads.ForEach(thread => thread.Start());
        // Waits until all posts are made, so the single Step below has the full queue. The list
        // needs no lock because the callbacks run inside Step.
        threads.ForEach(thread => thread.Join());

        host.Step();

        Assert.Equal(1004, ran.Count);
        foreach (var thread in Enumerable.Range(0, 4))
        {
            Assert.Equal(Enumerable.Range(0, 251), ran.Where(entry => entry.Thread == thread).Select(entry => entry.Index));
        }
    }

    /// <summary>
    /// A throwing callback ends the draining for that frame. The first Step runs 1 and logs the
    /// exception; the second goes on with 3 and does not run the failed callback again.
    /// </summary>
    [Fact]
    public void ARaisingCallbackIsOneExceptionEntryAndTheRestWaitsForTheNextFrame()
    {
        var host = Started();
        var looper = AdLooper.Create();
        var entries = new List<(string Condition, LogKind Type)>();
        void Hear(string condition, string stack, LogKind type) => entries.Add((condition, type));
        var ran = new List<int>();
        looper.ExecuteOnMainThread(() => ran.Add(1));
        looper.ExecuteOnMainThread(() => throw new InvalidOperationException("callback broke"));
        looper.ExecuteOnMainThread(() => ran.Add(3));

        // The event is static, so the handler is removed in the finally block; left in place it
        // would go on collecting entries from later tests.
        EngineLog.LogMessageReceived += Hear;
        try
        {
            host.Step();
            Assert.Equal([1], ran);
            host.Step();
        }
        finally
        {
            EngineLog.LogMessageReceived -= Hear;
        }

        Assert.Equal([1, 3], ran);
        // Drops plain messages and compares the rest as a whole, so an additional warning or error
        // fails the test as well.
        Assert.Equal([("InvalidOperationException: callback broke", LogKind.Exception)], entries.Where(entry => entry.Type != LogKind.Message));
    }

    [Fact]
    public void ARestartKeepsTheOneLooper()
    {
        Started();
        var first = AdLooper.Create();
        ThreadHelper.Init();

        Assert.Same(first, AdLooper.Create());
        Assert.Single(SceneObjects(AdLooper.ObjectName));
    }

    /// <summary>
    /// One SDK callback has two receivers: the placement, and the event listener, which gets the
    /// platform and placement identifier together with the version and name of the current
    /// configuration.
    /// </summary>
    [Fact]
    public void ACompletedVideoReachesThePlacementBeforeItsRewardEvent()
    {
        var host = Started();
        var events = new RecordingEvents();
        AdEventHelper.SetEventListener(events);
        var placement = new RecordingPlacement("game");

        ScriptedAdSdk.FromSdkThread(() => host.Sdk.Listeners["game"].onRewardedVideoCompleted("net"));
        host.Step();

        Assert.Equal(["completed net", "event u_adapter_rc_called platform=net,placementId=game,config_version=7,configName=scripted"],
            placement.Calls.Concat(events.Calls));
    }

    [Fact]
    public void AProxyWithoutAListenerDropsEverythingUntilAListenerIsSetAgain()
    {
        var host = Started();
        var placement = new RecordingPlacement("game");
        // Removes the registration that the constructor made, while the SDK side keeps its
        // listener for "game" and goes on calling it.
        GameAdManager.RemoveNotify("game");

        ScriptedAdSdk.FromSdkThread(() => host.Sdk.Listeners["game"].onADLoaded("net"));
        host.Step();
        Assert.Empty(placement.Calls);

        GameAdManager.SetNotify(placement);
        ScriptedAdSdk.FromSdkThread(() => host.Sdk.Listeners["game"].onADLoaded("net"));
        host.Step();
        // A single entry shows that the load reported without a listener was dropped and not kept
        // for later delivery.
        Assert.Equal(["loaded net"], placement.Calls);
    }

    /// <summary>
    /// IsDebug goes into Startup, while Release and Init are what is expected from it. Without
    /// debug, both the release and the online flag of the init call are True.
    /// </summary>
    [Theory]
    [InlineData(true, false, "init(cfg, release False, online False, local True, load_first)")]
    [InlineData(false, true, "init(cfg, release True, online True, local True, load_first)")]
    public void StartUpBuildsTheRequestAndStartsOnLocalConfigurationsOnly(bool IsDebug, bool Release, string Init)
    {
        // Built directly and not through Started, which would initialise the wrapper first and
        // clear the calls compared here.
        var host = new PlatformHost();
        GameAdManager.Startup(IsDebug, 0);

        // Compares the whole list, so the order is part of the contract: the api request is built
        // first, then the configuration request around it, and the change listener is added before
        // the request is sent.
        Assert.Equal(["isDebug " + !Release, "setGroupId 0", "setPackageName " + PlatformApp.PackageName, "isUseV3 False", "setProductionid", "build api",
            "setAdApi", "setSendConfigEventListener", "setLocalConfigPath adDefaultConfig.json", "setLoadStrategy 2", "build config",
            "addConfigChangeListener", "request"], host.Sdk.Calls);
        host.Sdk.Clear();
        // A change flagged false starts nothing; the one flagged true below starts the SDK with
        // its text. Neither needs a Step, so this happens directly on the calling thread.
        ScriptedAdSdk.FromSdkThread(() => host.Sdk.ConfigListener?.change(false, "online"));
        Assert.Empty(host.Sdk.Calls);
        ScriptedAdSdk.FromSdkThread(() => host.Sdk.ConfigListener?.change(true, "cfg"));
        Assert.Equal([Init], host.Sdk.Calls);

        ScriptedAdSdk.FromSdkThread(() => host.Sdk.InitListener?.onSuccess());
        // The follow-up to a successful init is queued for the main thread: the activity is set
        // first, then the three placements are loaded.
        host.Step();
        Assert.Equal([Init, "setMainActivity", "load game", "load banner_game", "load interstitial_game"], host.Sdk.Calls);
        // Startup leaves state in a static manager, which has to be released before the next test
        // starts from its own host.
        GameAdManager.Shutdown();
    }

    [Fact]
    public void TheNewestPlacementOfAnIdentifierHearsItsCloseWithTheCompletionFlag()
    {
        var host = Started();
        var first = new RewardPlacement("game");
        // Takes over the identifier, so the first placement hears nothing from here on.
        var second = new RewardPlacement("game");
        var closes = new List<string>();
        first.OnAdRewardCloseEvent += (platform, complete) => closes.Add("first " + complete);
        second.OnAdRewardCloseEvent += (platform, complete) => closes.Add("second " + complete);
        second.OnADCloseEvent += platform => closes.Add("second closed");

        ScriptedAdSdk.FromSdkThread(() =>
        {
            host.Sdk.Listeners["game"].onRewardedVideoCompleted("net");
            host.Sdk.Listeners["game"].onADClose("net");
        });
        host.Step();

        // The completion callback sets the flag that the close reports, hence True, and the reward
        // close event fires before the plain close event.
        Assert.Equal(["second True", "second closed"], closes);
    }

    /// <summary>
    /// Type, readiness and the expected show call, empty for none. The type comparison respects
    /// case: "banner" goes to showBanner with its two extra numbers, whereas "Banner" falls through
    /// to the ordinary show.
    /// </summary>
    [Theory]
    [InlineData("banner", false, "")]
    [InlineData("banner", true, "showBanner banner_game 0 0")]
    [InlineData("Banner", true, "show banner_game")]
    [InlineData("reward", true, "show banner_game")]
    public void AShowIsAskedOnlyOfAReadyPlacementAndBannersOnlyByTheExactType(string AdType, bool Ready, string Shown)
    {
        var host = Started();
        host.Sdk.Ready["banner_game"] = Ready;
        var placement = new AdPlacement("banner_game", AdType);
        host.Sdk.Clear();

        Assert.Equal(Ready, GameAdManager.ShowAd(placement));

        // Other SDK calls, such as a readiness query, may be recorded too, so the first call that
        // begins with "show" is picked; without one the null becomes the empty string of the first
        // row.
        Assert.Equal(Shown, host.Sdk.Calls.FirstOrDefault(call => call.StartsWith("show", StringComparison.Ordinal)) ?? string.Empty);
    }

    [Fact]
    public void AFailingSdkCallAnswersFalseAndIsLoggedOnce()
    {
        var host = Started();
        // Makes the scripted SDK throw, so the wrappers have to catch it and answer with a neutral
        // value: false for the query, an empty string for the name.
        host.Sdk.Failure = new InvalidOperationException("native side gone");
        using var log = new LogRecorder();

        Assert.False(GameSDKManager.IsCanShowRewardAd());
        Assert.Equal(string.Empty, OrvaneAd.Get().GetConfigName());

        // Two failing calls give two lines, so a failure is logged once and not again by an outer
        // layer.
        Assert.Equal(2, log.Errors.Count(line => line.StartsWith("native side gone", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An event needs both a name and at least one value. The first two calls lack one of these, so
    /// the third alone reaches the native log.
    /// </summary>
    [Fact]
    public void SdkEventsWithoutValuesAreDropped()
    {
        var host = Started();
        var listener = new AdEventListener();

        listener.SendEvent("ad_event", new Dictionary<string, object>());
        listener.SendEvent("", new Dictionary<string, object> { ["a"] = "b" });
        listener.SendEvent("ad_event", new Dictionary<string, object> { ["a"] = "b" });

        Assert.Equal(["logEvent(ad_event, a=b)"], host.Native.Calls.Where(call => call.StartsWith("logEvent", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Values become text, with null as "null" and 3 as "3". An empty map gives null and not an
    /// empty dictionary, so callers have to handle null.
    /// </summary>
    [Fact]
    public void TheJavaMapIsConvertedToTextsAndAnEmptyMapToNoDictionary()
    {
        Assert.Null(BridgeEventListenerProxy.ToDictionary(new Dictionary<string, object?>()));
        Assert.Equal(new Dictionary<string, object> { ["a"] = "null", ["b"] = "3" }, BridgeEventListenerProxy.ToDictionary(new Dictionary<string, object?> { ["a"] = null, ["b"] = 3 }));
    }

    /// <summary>
    /// Builds the host before Init, so that the calls Init makes land in the scripted SDK, then
    /// clears them so that a test sees just its own.
    /// </summary>
    private static PlatformHost Started()
    {
        var host = new PlatformHost();
        OrvaneAd.Get().Init(new OrvaneAdSettings("app", "1").SetLoadStrategy(LoadStrategy.Local).SetInitListener(new AdInitListener()));
        host.Sdk.Clear();
        return host;
    }

    private static List<SceneObject> SceneObjects(string Name)
    {
        var found = new List<SceneObject>();
        var first = SceneObject.Find(Name);
        if (first != null)
        {
            found.Add(first);
        }

        return found;
    }

    /// <summary>
    /// Overrides the callbacks these tests look at and fixes the type to "reward". The base
    /// constructor registers the instance, so creating one replaces an earlier placement with the
    /// same identifier.
    /// </summary>
    private sealed class RecordingPlacement : AdPlacement
    {
        public RecordingPlacement(string PlacementID)
            : base(PlacementID, "reward")
        {
        }

        public List<string> Calls { get; } = new();

        public List<AdError> Errors { get; } = new();

        public int Thread { get; private set; }

        public override void OnADLoaded(string platform) => Calls.Add("loaded " + platform);

        public override void OnError(string platform, AdError adError)
        {
            // Noted here and in no other override, so Thread stays 0 until an error arrives.
            Thread = Environment.CurrentManagedThreadId;
            Errors.Add(adError);
        }

        public override void OnRewardedVideoCompleted(string platform) => Calls.Add("completed " + platform);
    }

    private sealed class RecordingEvents : IEventListener
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Treats a null dictionary as empty, so an event without values is still recorded, with
        /// nothing after its name.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? dict) =>
            Calls.Add("event " + eventName + " " + string.Join(",", (dict ?? []).Select(pair => pair.Key + "=" + pair.Value)));
    }
}
