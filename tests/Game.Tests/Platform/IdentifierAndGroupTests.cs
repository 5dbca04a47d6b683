/*
 * Checks where the user identifier, the test group and the A/B configuration come from, and which
 * copy wins when several exist. The tests put stored values and files in place over a PlatformHost
 * first and only then start the manager, since start-up reads them. Answers from the desktop
 * library and the loopback server arrive on other threads, so those tests keep stepping the host
 * until a result shows or ten seconds pass. Most then compare the value in memory with the stored
 * copy.
 */
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class IdentifierAndGroupTests
{
    /// <summary>
    /// A new id is handed on only when the answer holds text and differs from the stored one, as
    /// with "X" and "Y". A null or empty answer leaves the stored value as it was.
    /// </summary>
    public static TheoryData<string?, string?, string, int> Answers => new()
    {
        // stored, the library's answer, then Tovu and how often a new id was handed on
        { null, "X", "X", 1 },
        { "X", "X", "X", 0 },
        { "X", "Y", "Y", 1 },
        { null, "", "", 0 },
        { "X", null, "X", 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void TheLibrarysAnswerFromAWorkerReplacesADifferentStoredIdentifier(string? Stored, string? Answer, string Tovu, int NewIds)
    {
        var host = new PlatformHost();
        if (Stored != null)
        {
            PlatformPreferences.SetString(PlatformPreferences.UserIdKey, Stored);
        }

        host.Native.TovuAnswer = () => Answer;
        var handed = new List<string>();

        GameTovuManager.Startup(true, handed.Add);
        // Before the step only the stored identifier shows, or empty text when there is none; the
        // library's answer takes effect in the step.
        Assert.Equal(Stored ?? string.Empty, GameTovuManager.Tovu);
        host.Step();

        Assert.Equal(Tovu, GameTovuManager.Tovu);
        Assert.Equal(NewIds, handed.Count);
        Assert.Equal(Tovu, PlatformPreferences.GetString(PlatformPreferences.UserIdKey));
        Assert.Contains("Generate(True, TovuCallbackListener)", host.Native.Calls);
    }

    [Fact]
    public void AskingBeforeInitLogsAndRequestsNothing()
    {
        var host = new PlatformHost();
        using var log = new LogRecorder();

        // Called without Init, so it must log an error and leave the native library alone.
        TovuManager.Generate(_ => { });

        Assert.Contains("TovuManager need init first.", log.Errors);
        Assert.DoesNotContain(host.Native.Calls, call => call.StartsWith("Generate", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDesktopLibraryDrawsOnceAndAdoptsAStoredIdentifier()
    {
        var host = new PlatformHost();
        NativePlatform.Install(DesktopNative.Create());
        var tovuFile = PlatformFiles.PathOf(PlatformFiles.TovuFile);

        GameTovuManager.Startup(true, null);
        StepUntil(host, () => GameTovuManager.Tovu.Length > 0);
        var drawn = GameTovuManager.Tovu;
        Assert.Matches("^[0-9a-f]{32}$", drawn);
        Assert.Equal(drawn, File.ReadAllText(tovuFile));

        // With the file gone and "tester-2" in the platform store, the second start must adopt the
        // stored identifier and write it back to the file instead of drawing another.
        File.Delete(tovuFile);
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, "tester-2");
        GameTovuManager.Startup(true, null);
        StepUntil(host, () => GameTovuManager.Tovu == "tester-2");
        Assert.Equal("tester-2", File.ReadAllText(tovuFile));
    }

    /// <summary>Identifier files that hold no identifier, and what the platform store held beside them.</summary>
    public static TheoryData<string, byte[], string?> NoIdentifiers => new()
    {
        { "random bytes", [0x9C, 0x00, 0xFF, 0x1B, 0x5B, 0x32, 0x4A, 0x80, 0x0A], null },
        { "two lines", "player\n7"u8.ToArray(), null },
        { "a line too long", System.Text.Encoding.ASCII.GetBytes(new string('a', DesktopTovuLibrary.MaxLength + 1)), null },
        { "a file far too long", new byte[100_000], null },
        { "letters beyond ASCII", "jöhn"u8.ToArray(), null },
        { "random bytes the store copied too", [0x9C, 0x00, 0xFF], "\u009C\u0000\u00FF" },
    };

    [Theory]
    [MemberData(nameof(NoIdentifiers))]
    public void AFileThatHoldsNoIdentifierIsKeptAsideAndANewOneDrawn(string Name, byte[] Content, string? Stored)
    {
        var host = new PlatformHost();
        NativePlatform.Install(DesktopNative.Create());
        var tovuFile = PlatformFiles.PathOf(PlatformFiles.TovuFile);
        // The damaged file is planted before start-up, so its folder has to be made here.
        Directory.CreateDirectory(PlatformFiles.Folder);
        File.WriteAllBytes(tovuFile, Content);
        if (Stored != null)
        {
            PlatformPreferences.SetString(PlatformPreferences.UserIdKey, System.Text.RegularExpressions.Regex.Unescape(Stored));
        }

        GameTovuManager.Startup(true, null);
        // Waits for 32 characters, the length of a drawn identifier, so the short damaged value
        // stored in the last row cannot end the wait.
        StepUntil(host, () => GameTovuManager.Tovu.Length == 32);

        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(GameTovuManager.Tovu, "^[0-9a-f]{32}$"), Name + ": " + GameTovuManager.Tovu);
        Assert.Equal(GameTovuManager.Tovu, File.ReadAllText(tovuFile));
        Assert.Equal(GameTovuManager.Tovu, PlatformPreferences.GetString(PlatformPreferences.UserIdKey));
        // Exactly one copy may be set aside, and it must hold the planted bytes unchanged. The
        // single failure line names both the file and the copy.
        var kept = Assert.Single(Directory.GetFiles(PlatformFiles.Folder, PlatformFiles.TovuFile + ".corrupt-*"));
        Assert.Equal(Content, File.ReadAllBytes(kept));
        Assert.Equal($"damaged file: {tovuFile} could not be read (it holds no user identifier) and is kept as {kept}; a new one is drawn", Assert.Single(FailureReport.Lines));
    }

    [Fact]
    public void TheGroupIsDrawnOnceStoredAndKeptByAFreshGameStore()
    {
        var host = new PlatformHost();
        // A fixed seed makes the drawn group the same on each run.
        EngineRandom.InitState(7);

        var group = ABTestManager.GetPlayerID();
        // Clears the game's own store; the group must still be found in the platform store. The
        // default of -1 lies outside 0 to 999, so a missing key cannot pass for a group.
        Preferences.DeleteAll();

        Assert.InRange(group, 0, 999);
        Assert.Equal(group, PlatformPreferences.GetInt(PlatformPreferences.AbTestGroupKey, -1));
        // With the entity removed, the next call must return the 777 now stored, neither the first
        // group nor a new draw.
        PlayerHelper.RemoveEntity();
        PlatformPreferences.SetInt(PlatformPreferences.AbTestGroupKey, 777);
        Assert.Equal(777, ABTestManager.GetPlayerID());
        GC.KeepAlive(host);
    }

    /// <summary>
    /// The resource wins at an equal version (3 against 3) but loses to a newer cache (3 against
    /// 5). If the app version differs, it wins even over the newer cache. A missing or unreadable
    /// resource leaves the cache in force.
    /// </summary>
    public static TheoryData<string?, string?, bool, string?> LocalConfigs => new()
    {
        // cache text, resource text, same app version, then the text in force
        { """{"configVersion":5,"data":{"a":1}}""", """{"configVersion":3,"data":{"a":2}}""", true, """{"configVersion":5,"data":{"a":1}}""" },
        { """{"configVersion":3,"data":{"a":1}}""", """{"configVersion":3,"data":{"a":2}}""", true, """{"configVersion":3,"data":{"a":2}}""" },
        { """{"configVersion":5,"data":{"a":1}}""", """{"configVersion":3,"data":{"a":2}}""", false, """{"configVersion":3,"data":{"a":2}}""" },
        { """{"configVersion":5,"data":{"a":1}}""", null, true, """{"configVersion":5,"data":{"a":1}}""" },
        { """{"configVersion":5,"data":{"a":1}}""", "not json", true, """{"configVersion":5,"data":{"a":1}}""" },
        { null, null, true, null },
    };

    [Theory]
    [MemberData(nameof(LocalConfigs))]
    public void TheResourceReplacesTheCacheOnlyWhenItParsesAndIsAtLeastAsNew(string? Cache, string? Resource, bool SameVersion, string? InForce)
    {
        var host = new PlatformHost();
        // For the other case the key is simply left out, which counts as a different app version.
        if (SameVersion)
        {
            PlatformPreferences.SetString(PlatformPreferences.LastAppVersionKey, PlatformApp.Version);
        }

        if (Cache != null)
        {
            Directory.CreateDirectory(Path.Combine(host.DataFolder, "ABTest"));
            File.WriteAllText(ConfigHelper.CachePath, Cache);
        }

        if (Resource != null)
        {
            host.Native.Packed[ConfigHelper.ResourceName] = System.Text.Encoding.UTF8.GetBytes(Resource);
        }

        Assert.Equal(InForce, ConfigHelper.LoadLocalConfig());
        // The cache file must hold the text in force as well, so a resource that wins is also
        // written over the cache.
        Assert.Equal(InForce, File.Exists(ConfigHelper.CachePath) ? File.ReadAllText(ConfigHelper.CachePath) : null);
    }

    [Fact]
    public void TheRequestEscapesEveryValueAndRefusesHttp()
    {
        var host = new PlatformHost();
        // The package name holds "&" and "=" on purpose: unescaped, "x=1" would become a parameter
        // of its own. They must arrive as %26 and %3D.
        var setting = new ABTestSetting { testGroupId = 5, appPackageName = "net.dwen&x=1", country = "US", urlOverride = "http://example.com/getConfig" };

        Assert.EndsWith("&app=net.dwen%26x%3D1&country=US", ConfigHelper.GetRequestUrl(setting), StringComparison.Ordinal);
        string? failure = null;
        ConfigHelper.FetchRemoteConfig(setting, _ => { }, error => failure = error);
        // The failure is read without a step, so the refusal has to be reported before
        // FetchRemoteConfig returns.
        Assert.Equal("http refused, only https", failure);
        GC.KeepAlive(host);
    }

    /// <summary>
    /// What is kept is the inner "data" object, not the whole reply. A status other than 0, a
    /// missing "data" or text that is not JSON counts as a failure.
    /// </summary>
    public static TheoryData<string, string?> Replies => new()
    {
        { """{"status":{"code":0},"data":{"configVersion":4,"data":{"guide":"b"}}}""", """{"configVersion":4,"data":{"guide":"b"}}""" },
        { """{"status":{"code":1},"data":{"configVersion":4,"data":{}}}""", null },
        { """{"status":{"code":0}}""", null },
        { "no json", null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void ALoopbackReplyIsCachedOnlyWhenItsStatusIsZeroAndItHasData(string Reply, string? Cached)
    {
        var host = new PlatformHost();
        using var server = new LoopbackServer(Reply);
        string? success = null;
        string? failure = null;

        // The callback gets null on failure, so the outcome is split into two variables and the
        // loop below can tell "failed" from "not answered yet".
        ABTestManager.Startup(new ABTestSetting { urlOverride = server.Url }, null, remote =>
        {
            if (remote == null)
            {
                failure = "failed";
            }
            else
            {
                success = remote;
            }
        });
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (success == null && failure == null && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal(Cached, success);
        Assert.Equal(Cached == null, failure != null);
        // Checked for the failing rows too, which shows that the request was really made and the
        // reply then refused.
        Assert.Contains("abTestGroupId=", server.LastRequest, StringComparison.Ordinal);
        if (Cached != null)
        {
            Assert.Equal(Cached, File.ReadAllText(ConfigHelper.CachePath));
        }
    }

    // The library answers from a pool thread while a headless frame takes microseconds: the wait is in real time.
    private static void StepUntil(PlatformHost Host, Func<bool> Condition)
    {
        // Running out of time raises no error here; the assertion after the call has to notice
        // that the condition was not met.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!Condition() && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }
}
