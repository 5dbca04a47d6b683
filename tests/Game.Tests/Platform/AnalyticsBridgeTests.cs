/*
 * Checks what reaches the native analytics, attribution and sign-in classes by comparing the call
 * texts a NativeRecorder keeps. Callbacks are raised through ScriptedAdSdk.FromSdkThread, and
 * their effects are looked for only after a frame step, so the order of callback and step matters.
 * Stage builds a loaded game with a group and user id already stored, while the tests of the
 * managers alone use a PlatformHost. Event names and property texts are compared exactly, so a
 * change in how they are joined or escaped shows up here.
 */
namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class AnalyticsBridgeTests
{
    /// <summary>
    /// Pairs raw conversion JSON with the exact calls, in order. Only a first launch logs events,
    /// and " TRUE " counts as one, so case and outer spaces do not matter. An organic install logs
    /// "organic" and no campaign event, while a non-organic one without a media source logs
    /// "no_set". The campaign "spring-sale" becomes "spring_sale" in the event but keeps its hyphen
    /// in the property, as "c_spring-sale". Text that is not a JSON object gives no calls.
    /// </summary>
    public static TheoryData<string, string[]> Conversions => new()
    {
        {
            """{"is_first_launch":"false","af_status":"Organic","media_source":"m"}""",
            ["setUserProperty(abTestGroupId, 499)", "setUserProperty(abTestLanguage, en)", "setUserProperty(ads_ab_test, placement_scripted_7)", "setUserID(tester-1)",
                "setUserProperty(media_source, m)", "setUserProperty(af_status, Organic)"]
        },
        {
            """{"is_first_launch":" TRUE ","af_status":"Organic","campaign":"spring-sale"}""",
            ["logEvent(source, media_source, organic)", "logEvent(guide_abtest, a, null)", "setUserProperty(abTestGroupId, 499)", "setUserProperty(abTestLanguage, en)",
                "setUserProperty(ads_ab_test, placement_scripted_7)", "setUserID(tester-1)", "setUserProperty(af_status, Organic)", "setUserProperty(campaign, c_spring-sale)"]
        },
        {
            """{"is_first_launch":"true","af_status":"Non-organic","campaign":"spring-sale","adset_id":"7","af_siteid":"s1"}""",
            ["logEvent(source, media_source, no_set)", "logEvent(source, campaign, spring_sale)", "logEvent(guide_abtest, a, null)", "setUserProperty(abTestGroupId, 499)",
                "setUserProperty(abTestLanguage, en)", "setUserProperty(ads_ab_test, placement_scripted_7)", "setUserID(tester-1)", "setUserProperty(af_status, Non-organic)",
                "setUserProperty(campaign, c_spring-sale)", "setUserProperty(adset_id, a_7)", "setUserProperty(af_siteid, s_s1)"]
        },
        {
            """{"is_first_launch":"true"}""",
            ["logEvent(guide_abtest, a, null)", "setUserProperty(abTestGroupId, 499)", "setUserProperty(abTestLanguage, en)", "setUserProperty(ads_ab_test, placement_scripted_7)",
                "setUserID(tester-1)"]
        },
        { "not json", [] },
        { "[1]", [] },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void ConversionDataFromAWorkerIsHandledOnTheMainThread(string Data, string[] Calls)
    {
        using var stage = Stage(499);
        var native = stage.Native;
        // Drops what was recorded while the stage loaded, so that the exact comparison below sees
        // only the calls made for the conversion data.
        native.Clear();

        ScriptedAdSdk.FromSdkThread(() => native.Attribution?.onInstallConversionDataLoaded(Data));
        // Checked before any step: a native call made straight from the worker would already be in
        // the list and fail here.
        Assert.Empty(native.Calls);
        stage.Stage.Step();

        // Ad events and recorded exceptions are left out, since they are not part of the expected
        // list and would upset a comparison that is exact in content and order.
        Assert.Equal(Calls, native.Calls.Where(call => !call.StartsWith("logEvent(ad_", StringComparison.Ordinal) && !call.StartsWith("recordException", StringComparison.Ordinal)));
        // The rows without calls must also leave the media source key unset. The row holding only
        // is_first_launch still expects the key, although its JSON names no media source.
        Assert.Equal(Calls.Length > 0, PlatformPreferences.HasKey(PlatformPreferences.MediaSourceKey));
    }

    /// <summary>
    /// The two groups sit on either side of the boundary: 499 is the last to get "a" and 500 the
    /// first to get "b".
    /// </summary>
    [Theory]
    [InlineData(499, "a")]
    [InlineData(500, "b")]
    public void TheGuideGroupSplitsAtFiveHundred(int Group, string Half)
    {
        using var stage = Stage(Group);

        ScriptedAdSdk.FromSdkThread(() => stage.Native.Attribution?.onInstallConversionDataLoaded("""{"is_first_launch":"true"}"""));
        stage.Stage.Step();

        Assert.Contains($"logEvent(guide_abtest, {Half}, null)", stage.Native.Calls);
    }

    [Fact]
    public void APropertyIsSentOnceUntilTheNextStartUpAndABlankUserIdIsNotSent()
    {
        var host = new PlatformHost();
        AnalyticsManager.SetUserProperty("scene", "6");
        AnalyticsManager.SetUserProperty("scene", "6");
        // The restart must make the manager forget which properties it has sent. Without it, the
        // third identical call would be dropped like the second.
        AnalyticsManager.Shutdown();
        AnalyticsManager.Startup(true);
        AnalyticsManager.SetUserProperty("scene", "6");
        AnalyticsManager.SetUserId("  ");

        // Three equal calls leave two records: the first one and the one after the restart.
        Assert.Equal(2, host.Native.Calls.Count(call => call == "setUserProperty(scene, 6)"));
        Assert.DoesNotContain(host.Native.Calls, call => call.StartsWith("setUserID", StringComparison.Ordinal));
        // The count covers the whole test, so the second Startup must not initialise the native
        // side again.
        Assert.Equal(1, host.Native.Calls.Count(call => call == "init()"));
    }

    /// <summary>
    /// Shows the joining rules: "act" and "fog-open" become act_fog_open, with the hyphen turned
    /// into an underscore, and the value 5 is sent as a long. The "source" category keeps its
    /// action as the parameter name instead. A value of -1 sends the label, and blank or empty
    /// texts are sent as null.
    /// </summary>
    public static TheoryData<string, string?, string?, long, string> CategoryEvents => new()
    {
        { "act", "fog-open", "", 5, "logEvent(act_fog_open, null, long 5)" },
        { "source", "media_source", "spring-sale", -1, "logEvent(source, media_source, spring_sale)" },
        { "x", " ", null, -1, "logEvent(x, null, null)" },
    };

    [Theory]
    [MemberData(nameof(CategoryEvents))]
    public void ACategoryEventJoinsItsPartsAsTheServiceExpects(string Category, string? Action, string? Label, long Value, string Call)
    {
        var host = new PlatformHost();

        AnalyticsManager.LogEvent(Category, Action, Label, Value);

        Assert.Equal(Call, host.Native.Calls[^1]);
    }

    [Fact]
    public void StartUpAndShutdownRunInTheirOrder()
    {
        var host = new PlatformHost();
        // Must be set before Startup, which asks for the identifier; the answer then shows up as
        // setUserID(X) after the step.
        host.Native.TovuAnswer = () => "X";

        GameSDKManager.Startup();
        host.Step();
        // Generate calls are filtered out, so the list fixes the order of the remaining start-up
        // calls only.
        Assert.Equal(["init()", "appsflyer.init(True, True, False)", "initContextInfo(test.Activity)", "setUserID(X)"],
            host.Native.Calls.Where(call => !call.StartsWith("Generate", StringComparison.Ordinal)));
        Assert.Contains("setGroupId 0", host.Sdk.Calls);
        GameSDKManager.Shutdown();

        // A property set after Shutdown must still arrive at the native class.
        AnalyticsManager.SetUserProperty("scene", "6");
        Assert.Contains("setUserProperty(scene, 6)", host.Native.Calls);
    }

    [Fact]
    public void ASignInResultReachesItsSubscriberOnTheMainThreadAndStartsTheBridgeFirst()
    {
        using var stage = Stage(1);
        var results = new List<string>();
        void Finished(FirebaseSignInUtil.FirebaseUser? user) => results.Add(user == null ? "none" : user.UID + " " + user.Name + " " + user.PhotoURL);
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // outlive this test and receive results from others.
        FirebaseSignInUtil.OnSignInFinish += Finished;
        try
        {
            FirebaseSignInUtil.GoogleSignIn("client");
            FirebaseSignInUtil.FacebookSignIn();
            // Two results are raised before one step, a null user first. Both must wait for that
            // step and then arrive in the order raised.
            ScriptedAdSdk.FromSdkThread(() => stage.Native.SignInCallback?.onSuccess(null));
            ScriptedAdSdk.FromSdkThread(() => stage.Native.SignInCallback?.onSuccess(new User()));
            Assert.Empty(results);
            stage.Stage.Step();
        }
        finally
        {
            FirebaseSignInUtil.OnSignInFinish -= Finished;
        }

        // The trailing space comes from the null photo address of User, which adds nothing after
        // the name.
        Assert.Equal(["none", "u1 Ann "], results);
        // Two sign-in requests, Google and Facebook, must share a single initAuth call.
        Assert.Equal(1, stage.Native.Calls.Count(call => call == "initAuth()"));
        Assert.Null(FirebaseSignInUtil.GetCurrentUser());
    }

    /// <summary>A loaded game over the recording native classes, its group and user id stored.</summary>
    private static RecordedStage Stage(int Group)
    {
        var native = new NativeRecorder();
        var sdk = new ScriptedAdSdk();
        var stage = new GameStage();
        // The recorder goes in after the GameStage is built and before StepToMain, and the group
        // and user id are stored in between, so the load already runs against all of them.
        NativePlatform.Install(native.Services(sdk));
        PlatformPreferences.SetInt(PlatformPreferences.AbTestGroupKey, Group);
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, "tester-1");
        stage.StepToMain();
        return new RecordedStage(stage, native);
    }

    /// <summary>
    /// Lets a test release the game with a using statement while keeping the recorder at hand;
    /// disposing passes to the GameStage only.
    /// </summary>
    private sealed record RecordedStage(GameStage Stage, NativeRecorder Native) : IDisposable
    {
        public void Dispose() => Stage.Dispose();
    }

    private sealed class User : IAuthUser
    {
        public string getUid() => "u1";

        public string getDisplayName() => "Ann";

        public IAuthPhotoUrl? getPhotoUrl() => null;
    }
}
