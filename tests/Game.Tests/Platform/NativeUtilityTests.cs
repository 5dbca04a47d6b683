/*
 * Checks the small platform bridges: notifications, packed files, language and quit. Most tests
 * create a PlatformHost, which installs the recorder, then call the game's front and read the
 * recorded lines. The notification tests also put a fake clock in Berlin time into PlatformClock
 * before registering, because the expected triggers are worked out from that moment. Times are
 * given as local text and compared as UTC milliseconds since 1970.
 */
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NativeUtilityTests
{
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    /// <summary>
    /// Berlin is two hours ahead of UTC in June, so 12:00 becomes 10:00. The 30-day row gives 30 ×
    /// 86,400,000 = 2,592,000,000, which is above the 32-bit limit of 2,147,483,647 and would
    /// overflow an int.
    /// </summary>
    public static TheoryData<string, int, int, int, int, string, long> Daily => new()
    {
        // now (local, Berlin), addDay, intervalDay, hour, minute: the trigger in UTC and the interval
        { "2026-06-10 10:30", 0, 1, 12, 0, "2026-06-10 10:00", 86_400_000 },
        { "2026-06-10 10:30", 1, 1, 12, 0, "2026-06-11 10:00", 86_400_000 },
        { "2026-06-10 10:30", 0, 30, 19, 0, "2026-06-10 17:00", 2_592_000_000 },
        // the spring clock change: 02:30 does not exist that night and counts as 03:30 summer time
        { "2026-03-28 20:00", 1, 1, 2, 30, "2026-03-29 01:30", 86_400_000 },
        { "2026-03-29 09:00", 0, 1, 12, 0, "2026-03-29 10:00", 86_400_000 },
    };

    [Theory]
    [MemberData(nameof(Daily))]
    public void ADailyNotificationTriggersAtTheLocalTimeAndRepeatsIn64Bits(string Now, int AddDay, int IntervalDay, int Hour, int Minute, string TriggerUtc, long Interval)
    {
        var host = new PlatformHost();
        PlatformClock.Provider = Clock(Now);

        GameSDKManager.RegisterNotification("Title", "Text", AddDay, IntervalDay, Hour, Minute);

        var trigger = (long)(DateTime.SpecifyKind(DateTime.Parse(TriggerUtc, System.Globalization.CultureInfo.InvariantCulture), DateTimeKind.Utc) - DateTime.UnixEpoch).TotalMilliseconds;
        Assert.Equal($"setNotificationRepeating({trigger}, {Interval}, 1, Title, Text, DwenGameNotification, 0)", host.Native.Calls[^1]);
    }

    /// <summary>
    /// The hour itself counts as passed: 11:59 keeps the noon reminder today, while 12:00 moves it
    /// to tomorrow. The same holds for the evening one at 19:00.
    /// </summary>
    [Theory]
    [InlineData("2026-06-10 11:59", 0, 0)]
    [InlineData("2026-06-10 12:00", 1, 0)]
    [InlineData("2026-06-10 19:00", 1, 1)]
    public void TheConstantRemindersFallOnTodayUntilTheirHourHasPassed(string Now, int NoonDays, int EveningDays)
    {
        var host = new PlatformHost();
        PlatformClock.Provider = Clock(Now);
        var today = DateTime.Parse(Now, System.Globalization.CultureInfo.InvariantCulture).Date;

        GameSDKManager.RegisterConstantNotification();

        // The text between the bracket and the first comma is the trigger time. Comparing whole
        // lists also demands exactly two reminders, noon before evening.
        var triggers = host.Native.Calls.Where(call => call.StartsWith("setNotificationRepeating", StringComparison.Ordinal))
            .Select(call => long.Parse(call.Split('(', ',')[1], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal([Millis(today.AddDays(NoonDays).AddHours(12)), Millis(today.AddDays(EveningDays).AddHours(19))], triggers);
    }

    [Fact]
    public void AOnceNotificationRepeatsWeeklyAndMillisecondsCutTowardZero()
    {
        var host = new PlatformHost();
        PlatformClock.Provider = Clock("2026-06-10 10:30");

        GameSDKManager.RegisterNotificationOnce("T", "M", 0, 2, 0);

        // Seven days of 86,400,000 milliseconds make 604,800,000.
        Assert.Contains("604800000", host.Native.Calls[^1], StringComparison.Ordinal);
        Assert.Contains(Millis(new DateTime(2026, 6, 10, 12, 30, 0)).ToString(System.Globalization.CultureInfo.InvariantCulture), host.Native.Calls[^1], StringComparison.Ordinal);
        // A millisecond has 10,000 ticks, so 9,999,000 ticks are 999.9 ms. With the full second
        // that is 1999.9, which must be cut to 1999 and not rounded to 2000.
        Assert.Equal(1999, AndroidNative.Notification.CurrentTimeMillis(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc).AddTicks(9999 * 1000), true));
    }

    [Theory]
    [InlineData("   ")]
    [InlineData("../x")]
    [InlineData("/etc/passwd")]
    [InlineData("ABTest/../../secret")]
    public void ReadingPackedBytesRefusesBlankRootedAndClimbingNames(string Name)
    {
        var host = new PlatformHost();

        Assert.Null(AndroidNative.AssetBundleUtil.ReadAllBytes(Name));
        // Without this a null could also come from the recorder, which has nothing packed; the
        // missing line shows the name was refused before the native call.
        Assert.DoesNotContain(host.Native.Calls, call => call.StartsWith("loadBytes", StringComparison.Ordinal));
    }

    [Fact]
    public void PackedFilesAreReadFromTheStreamingAssets()
    {
        var host = new PlatformHost();
        // Has to follow the host, whose constructor sets the streaming assets folder and installs
        // the recorder that this call replaces.
        NativePlatform.Install(DesktopNative.Create());

        var config = AndroidNative.AssetBundleUtil.ReadAllBytes(OrvaneAdDefine.PackedConfigName);

        Assert.NotNull(config);
        Assert.Contains("\"configName\": \"desktop\"", System.Text.Encoding.UTF8.GetString(config), StringComparison.Ordinal);
        Assert.NotNull(AndroidNative.AssetBundleUtil.ReadAllBytes(ConfigHelper.ResourceName));
        GC.KeepAlive(host);
    }

    [Fact]
    public void TheLocaleFrontAnswersWithTheDefaultAndQuitIsTheEnginesQuit()
    {
        var host = new PlatformHost();

        // The given default wins although the recorder answers "de", which the next line gets
        // through the other front.
        Assert.Equal("en", LocalUtil.GetLanguage("en"));
        Assert.Equal("de", AndroidNative.Local.GetLanguage());
        new DesktopQuitUtil().quit();
        Assert.True(DwenEngine.Application.IsQuitting);
        GC.KeepAlive(host);
    }

    private static FakeTimeProvider Clock(string LocalNow)
    {
        var local = DateTime.Parse(LocalNow, System.Globalization.CultureInfo.InvariantCulture);
        // The offset is looked up for that very date, so summer time counts: 10:30 on 10 June has
        // offset +2 and becomes 08:30 UTC.
        var clock = new FakeTimeProvider(new DateTimeOffset(local, Berlin.GetUtcOffset(local)).ToUniversalTime());
        clock.SetLocalTimeZone(Berlin);
        return clock;
    }

    /// <summary>
    /// Converts through the Berlin rules, not the machine's zone: 12:30 on 10 June 2026 is taken as
    /// 10:30 UTC.
    /// </summary>
    private static long Millis(DateTime BerlinLocal) =>
        (long)(TimeZoneInfo.ConvertTimeToUtc(BerlinLocal, Berlin) - DateTime.UnixEpoch).TotalMilliseconds;
}
