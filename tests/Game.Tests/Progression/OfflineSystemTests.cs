/*
 * Checks how OfflineSystem turns a stored leave time into an OfflineEvent. A leave, by background
 * event or direct call, writes marks to Preferences; a later check compares them with the clock,
 * sends the span and deletes the time mark. Each test moves Clock_ by hand, and the events land in
 * Sent_, which the assertions read together with the keys left in Preferences. The constructor
 * sets up the engine host, data folder and clock before it creates the system, and Dispose undoes
 * the registration and removes the folder.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>The offline clock alone, on a manual clock and a fresh preference store; no game runs.</summary>
[Collection(GameCollection.Name)]
public sealed class OfflineSystemTests : IDisposable
{
    private readonly DirectoryInfo Folder_ = Directory.CreateTempSubdirectory("dwen-offline-");
    private readonly List<OfflineEvent> Sent_ = new();
    private readonly FakeTimeProvider Clock_ = new();
    private readonly OfflineSystem Offline_;

    public OfflineSystemTests()
    {
        _ = new HeadlessGameHost();
        Application.PersistentDataPath = Folder_.FullName;
        PlatformClock.Provider = Clock_;
        Offline_ = new OfflineSystem();
        // Registered before any test acts, so Sent_ holds every span sent during the test.
        EventManager.Register<OfflineEvent>(Sent_.Add);
    }

    /// <summary>Leave and return in UTC; the zone the local clock shows at the return (hours from UTC).</summary>
    public static TheoryData<string, string, int, long?, bool> Returns => new()
    {
        { "2026-03-01 10:00:00", "2026-03-01 10:05:00", 0, 300, false },
        { "2026-03-01 23:59:50", "2026-03-02 00:00:10", 0, 20, true },
        { "2026-03-01 10:00:00.100", "2026-03-01 10:00:00.900", 0, null, false },
        // The local clock jumps five hours ahead (a new time zone): only the 300 s of UTC count.
        { "2026-03-01 10:00:00", "2026-03-01 10:05:00", 5, 300, false },
    };

    public void Dispose()
    {
        // This second Sent_.Add delegate equals the registered one because both have the same
        // target and method.
        EventManager.UnRegister<OfflineEvent>(Sent_.Add);
        Offline_.Dispose();
        Folder_.Delete(recursive: true);
    }

    [Theory]
    [MemberData(nameof(Returns))]
    public void AReturnSendsTheTimeAwayOnceAndForgetsTheLeaveTime(string Leave, string Back, int ZoneHours, long? Seconds, bool IsNewDay)
    {
        // Leave, return and zone are set in that order, so the mark is written under the old zone
        // and read under the new one. In the third row both moments fall within the same whole
        // second, so no span is expected.
        Clock_.SetUtcNow(Utc(Leave));
        EventManager.Send(new EnterBackgroundEvent());
        Clock_.SetUtcNow(Utc(Back));
        Clock_.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("jump", TimeSpan.FromHours(ZoneHours), "jump", "jump"));

        EventManager.Send(new EnterForegroundEvent());
        // The foreground event and this explicit check together may yield one span at most, as the
        // first to handle the mark consumes it.
        Offline_.CheckAllItem();

        // SingleOrDefault gives null for an empty list, which matches a null expectation, and
        // throws if a span was sent twice.
        Assert.Equal(Seconds, Sent_.SingleOrDefault()?.Seconds);
        Assert.Equal(Seconds != null ? 1 : 0, Sent_.Count);
        if (Seconds != null)
        {
            Assert.Equal(IsNewDay, Sent_[0].IsNewDay);
            // No world is loaded here: the span is the timers' alone.
            Assert.True(Sent_[0].ForTimers && !Sent_[0].ForWorld);
        }

        // The time mark goes even when no span was sent. The day mark goes only on a new day, as
        // in the second row, where 20 s cross midnight.
        Assert.False(Preferences.HasKey(OfflineSystem.TimeKey));
        Assert.Equal(!IsNewDay, Preferences.HasKey(OfflineSystem.DayKey));
    }

    [Fact]
    public void TheFirstLeaveCountsUntilAReturnConsumesIt()
    {
        Clock_.SetUtcNow(Utc("2026-03-01 10:00:00"));
        EventManager.Send(new EnterBackgroundEvent());
        Clock_.Advance(TimeSpan.FromMinutes(1));
        // A second leave must not replace the first mark: the span is 60 + 60 = 120 s, where an
        // overwritten mark would give 60.
        EventManager.Send(new EnterBackgroundEvent());
        Clock_.Advance(TimeSpan.FromMinutes(1));

        Offline_.CheckAllItem();

        Assert.Equal(120, Sent_.Single().Seconds);
    }

    [Fact]
    public void TheNextDayButtonMakesAWholeDayAwayOnANewDay()
    {
        Clock_.SetUtcNow(Utc("2026-03-01 10:00:00"));

        Offline_.NextDay();
        Offline_.CheckAllItem();

        Assert.Equal(86400, Sent_.Single().Seconds);
        Assert.True(Sent_[0].IsNewDay);
    }

    [Fact]
    public void ALeaveTimeAheadOfTheClockSendsNothingAndIsDeleted()
    {
        Clock_.SetUtcNow(Utc("2026-03-01 10:00:00"));
        // A negative argument puts the leave time 60 s in the future, so the time away would be
        // negative.
        Offline_.OfflineTime(-60);

        Offline_.CheckAllItem();

        Assert.Empty(Sent_);
        Assert.False(Preferences.HasKey(OfflineSystem.TimeKey));
    }

    [Fact]
    public void AnUnreadableLeaveTimeSendsNothingAndIsDeleted()
    {
        // Text that is no number must not throw, and must not stay to be read again at the next
        // check.
        Preferences.SetString(OfflineSystem.TimeKey, "ten o'clock");

        Offline_.CheckAllItem();

        Assert.Empty(Sent_);
        Assert.False(Preferences.HasKey(OfflineSystem.TimeKey));
    }

    [Fact]
    public void AStoredTimeIsMaskedUtcSecondsAndTheDayKeyCountsLocalYearsMonthsAndDays()
    {
        Clock_.SetUtcNow(Utc("2026-03-01 23:30:00"));
        Clock_.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(2), "east", "east"));

        Offline_.SaveOfflineTimeSeconds();

        var stored = long.Parse(Preferences.GetString(OfflineSystem.TimeKey), CultureInfo.InvariantCulture);
        // The mask is an XOR, so applying CheckCode a second time gives back the plain seconds.
        Assert.Equal(Clock_.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond, stored ^ OfflineSystem.CheckCode);
        var day = long.Parse(Preferences.GetString(OfflineSystem.DayKey), CultureInfo.InvariantCulture);
        // 23:30 UTC is 01:30 on 2 March in a zone two hours east, hence day 2. The number is year
        // * 400 + month * 50 + day, here 810552.
        Assert.Equal((2026 * 400) + (3 * 50) + 2, day ^ OfflineSystem.CheckCode);
    }

    [Fact]
    public void LeavingTheCampElsewhereSendsNothingUntilTheCampIsLoaded()
    {
        Clock_.SetUtcNow(Utc("2026-03-01 10:00:00"));
        // Offline marks a leave of the camp under its own key. With no camp loaded nobody can take
        // the 600 s, so the mark has to survive the check.
        Offline_.Offline();
        Clock_.Advance(TimeSpan.FromSeconds(600));

        Offline_.CheckAllItem();

        Assert.Empty(Sent_);
        Assert.True(Preferences.HasKey(OfflineSystem.CampLeaveKey));
    }

    /// <summary>
    /// The texts carry no zone; AssumeUniversal reads them as UTC, so results do not depend on the
    /// machine's zone.
    /// </summary>
    private static DateTimeOffset Utc(string Text) =>
        DateTimeOffset.Parse(Text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}
