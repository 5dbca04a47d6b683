/*
 * Covers how the ad configuration is stored, chosen and fetched: ciphered text files, the weighted
 * test-group choice, number parsing, and the request to the configuration service. A test first
 * builds a PlatformHost where it needs a data folder or preferences, then calls the static helpers
 * or the shared AdConfig.Instance. The fetch tests let frames run through host.Step() and read the
 * outcome from RecordingEvents, whose last entry is the status of the update.
 */
using System.Text.Json.Nodes;
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class AdConfigTests
{
    /// <summary>
    /// Has 32 characters, a full 256-bit key when each is one byte; the five-character key in the
    /// next test is refused.
    /// </summary>
    private const string Key = "dotted.lower.case.words.key.32ch";

    [Fact]
    public void ACipheredTextIsSealedWithIntegrityAndTheOlderFormStillReads()
    {
        var host = new PlatformHost();
        PlatformSettings.Set(new Dictionary<string, string> { ["cipherKey"] = Key });
        var path = Path.Combine(host.DataFolder, "cache");

        Assert.True(EzFile.SaveText(path, "{\"a\":1}", true));
        var sealedText = File.ReadAllText(path);
        // The prefix marks the sealed form. The text without it further down still loads, so
        // reading has to tell the two forms apart.
        Assert.StartsWith(EzFile.CipheredPrefix, sealedText, StringComparison.Ordinal);
        Assert.Equal("{\"a\":1}", EzFile.LoadText(path, true));

        var flipped = sealedText.ToCharArray();
        // Swaps in A, or B where A already stands, so the character is certain to change. One
        // altered character must make the load return null and not damaged text.
        flipped[10] = flipped[10] == 'A' ? 'B' : 'A';
        File.WriteAllText(path, new string(flipped));
        Assert.Null(EzFile.LoadText(path, true));

        // A null key falls back to the configured cipherKey, so the result equals the one for the
        // explicit key. That equality also needs this older form to be free of random input.
        var ecb = EzFile.RijndaelEncrypt("{\"a\":1}", null);
        Assert.Equal(ecb, EzFile.RijndaelEncrypt("{\"a\":1}", Key));
        File.WriteAllText(path, ecb);
        Assert.Equal("{\"a\":1}", EzFile.LoadText(path, true));
        Assert.Null(EzFile.RijndaelDecrypt("not base64!", Key));
    }

    [Fact]
    public void WithoutAUsableKeyNothingIsCipheredOrRead()
    {
        var host = new PlatformHost();
        // An empty settings table removes the key, so saving must fail instead of writing the text
        // unciphered.
        PlatformSettings.Set(new Dictionary<string, string>());
        var path = Path.Combine(host.DataFolder, "cache");
        using var log = new LogRecorder();

        Assert.False(EzFile.SaveText(path, "x", true));
        File.WriteAllText(path, "plain");
        // Text that was never ciphered is not passed through when ciphered text is asked for; the
        // same file reads normally with the flag off.
        Assert.Null(EzFile.LoadText(path, true));
        Assert.Equal("plain", EzFile.LoadText(path, false));
        Assert.Null(EzFile.RijndaelEncrypt("x", "short"));
        Assert.Contains(log.Warnings, line => line.Contains("No usable cipher key", StringComparison.Ordinal));
        // The refused save must not leave a temporary file beside the target.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Weights 1 and 3 give "a" a quarter of 40000 draws, so 10000 are expected. The standard
    /// deviation is about 87, which makes the margin of 600 wide, and the fixed seed makes the run
    /// repeatable.
    /// </summary>
    [Fact]
    public void WeightsOneAndThreePickTheFirstOneTimeInFour()
    {
        var host = new PlatformHost();
        EngineRandom.InitState(11);

        var firsts = Enumerable.Range(0, 40000).Count(_ => AbTestVersion.SelectABVersionPlacement(["a", "b"], [1, 3]) == "a");

        Assert.InRange(firsts, 9400, 10600);
        Assert.Equal(string.Empty, AbTestVersion.SelectABVersionPlacement([], []));
        GC.KeepAlive(host);
    }

    [Fact]
    public void APlacementChoiceIsKeptAndANewerVersionResetsIt()
    {
        var host = new PlatformHost();
        // A weight of 0 rules out placement_a, so the draw has one possible result and needs no
        // seed.
        var config = JsonNode.Parse("""{"ABTest":{"placement_a":0,"placement_b":5},"ABVersion":2}""") as JsonObject;

        Assert.Equal("placement_b", AbTestVersion.ParseFromJObject(config));
        Assert.Equal("placement_b", PlatformPreferences.GetString(AbTestVersion.KeyPlacementName));
        // The choice was stored under version 2, so the same version passes the check and version
        // 3 does not.
        Assert.True(AbTestVersion.CheckVersion(config));
        Assert.False(AbTestVersion.CheckVersion(JsonNode.Parse("""{"ABVersion":3}""") as JsonObject));
        Assert.Equal(string.Empty, AbTestVersion.GetABVersionPlacementName("none"));
        Assert.False(AbTestVersion.IsEnable(null));
        GC.KeepAlive(host);
    }

    /// <summary>
    /// The number arrives as JSON text. -2.5 gives -2, where rounding down would give -3, and text
    /// that is no number gives the default of 7.
    /// </summary>
    [Theory]
    [InlineData("3.9", 3f)]
    [InlineData("-2.5", -2f)]
    [InlineData("abc", 7f)]
    public void AMembersNumberIsCutTowardZero(string Text, float Expected)
    {
        Assert.Equal(Expected, JsonUtils.getFloat(new JsonObject { ["v"] = Text }, "v", 7f));
    }

    /// <summary>
    /// A configVersion of 0 and missing data both count as no update. The fourth row fails through
    /// the code in the body although the HTTP status is 200; in the last two the HTTP status alone
    /// decides, with 408 reported as a timeout.
    /// </summary>
    public static TheoryData<string, int, bool, string> Answers => new()
    {
        // the service's answer, its HTTP status; then whether it is dispatched online and the status event
        { """{"status":{"code":0},"data":{"configVersion":3,"configName":"n&x"}}""", 200, true, "success=" },
        { """{"status":{"code":0},"data":{"configVersion":0,"configName":"n"}}""", 200, false, "no_update=" },
        { """{"status":{"code":0},"data":null}""", 200, false, "no_update=" },
        { """{"status":{"code":400,"message":"invalid data: no app"}}""", 200, false, "fail=bundle_not_found" },
        { "busy", 503, false, "fail=NetworkError" },
        { "slow", 408, false, "fail=timeout" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheServicesAnswerIsCachedOnlyWhenItIsNewerAndEachOutcomeIsReported(string Answer, int Status, bool Online, string Event)
    {
        var host = new PlatformHost();
        using var server = new LoopbackServer(Answer, Status);
        // The packed configuration is the fallback: it is dispatched as Default when the service
        // brings nothing newer, and not at all when the online one arrives.
        host.Native.Packed["adDefaultConfig.json"] = "{\"configName\":\"packed\"}"u8.ToArray();
        var events = new RecordingEvents();
        var loaded = new List<string>();
        var config = AdConfig.Instance;
        config.BaseUrlOverride = server.Url.TrimEnd('/');

        config.Init("app", "2.0.10", "US", "desktop", "adDefaultConfig.json", "0", "organic", LoadStrategy.OnLine, true, events, (type, text) => loaded.Add(type.ToString()), true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The answer comes in asynchronously, so frames are stepped until a status event shows up.
        // The limit of ten seconds turns a lost answer into a failed assertion and not a hang.
        while (!events.Calls.Any(call => call.StartsWith("config_update_status", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.StartsWith("user_info user_nation=US,user_live_days=1,user_channel=organic,user_sys_version=-1", events.Calls[0], StringComparison.Ordinal);
        Assert.Equal("config_update_status " + Event, events.Calls[^1]);
        Assert.Equal(Online ? ["Online"] : ["Default"], loaded);
        // The cache file is written for the accepted answer alone. Its name carries the app
        // version with dots turned into underscores, so 2.0.10 ends in config_2_0_10.
        Assert.Equal(Online, File.Exists(AdConfig.CachePath("2.0.10")));
        Assert.EndsWith("config_2_0_10", AdConfig.CachePath("2.0.10"), StringComparison.Ordinal);
        // No configuration is known at the first request, so its configName is empty; the accepted
        // name is sent from the next one on.
        Assert.Contains("&configName=&abTestGroupId=0", server.LastRequest, StringComparison.Ordinal);
        if (Online)
        {
            Assert.Equal("n&x", AdVersionSetting.GetConfigName());
            // The name holds an ampersand, which has to be escaped as %26 or it would split the
            // query string.
            Assert.Contains("configName=n%26x", config.GetRequestUrl("app", "2.0.10", "US", "desktop"), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void AnOldPlayerGetsNoInstallTimeAndAnHttpHostIsRefused()
    {
        var host = new PlatformHost();
        // Set before Init, because a stored version is what makes the player count as an old one;
        // the install time then stays -1 and so does the number of live days.
        AdVersionSetting.SetVersion(4);
        var events = new RecordingEvents();
        var config = AdConfig.Instance;
        config.BaseUrlOverride = "http://example.com";

        config.Init("app", "1.0", "US", "desktop", "adDefaultConfig.json", "0", "organic", LoadStrategy.Local, false, events, null, false);
        host.Step();

        Assert.Equal(-1, PlatformPreferences.GetInt(OrvaneAdDefine.KEY_USER_INSTALL_TIME));
        Assert.Contains("user_live_days=-1", events.Calls[0], StringComparison.Ordinal);
        // One Step is enough, with no waiting loop: the address is refused before a request goes
        // out and is reported as a network error.
        Assert.Equal("config_update_status fail=NetworkError", events.Calls[^1]);
    }

    private sealed class RecordingEvents : IEventListener
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Puts the event name first, since the waiting loop and the checks above compare the start
        /// of the entry.
        /// </summary>
        public void SendEvent(string eventName, Dictionary<string, object>? dict) =>
            Calls.Add(eventName + " " + string.Join(",", (dict ?? []).Select(pair => pair.Key + "=" + pair.Value)));
    }
}
