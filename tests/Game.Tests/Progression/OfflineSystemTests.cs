using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class OfflineSystemTests : IDisposable
{
    private readonly DirectoryInfo Folder_ = Directory.CreateTempSubdirectory("dwen-offline-");
    private readonly List<OfflineEvent> Sent_ = new();
    private DateTime Now_;
    private readonly OfflineSystem Clock_;

    public OfflineSystemTests()
    {
        // Only the clock under test and a fresh preference store in a folder of its own: no game runs.
        _ = new HeadlessGameHost();
        Application.PersistentDataPath = Folder_.FullName;
        Clock_ = new OfflineSystem(() => Now_);
        EventManager.Register<OfflineEvent>(Sent_.Add);
    }

    public static TheoryData<string, string, long?, bool> Returns => new()
    {
        { "2026-03-01 10:00:00", "2026-03-01 10:05:00", 300, false },
        { "2026-03-01 23:59:50", "2026-03-02 00:00:10", 20, true },
        { "2026-03-01 10:00:00.100", "2026-03-01 10:00:00.900", null, false },
        { "2026-03-01 10:00:00", "2026-03-01 09:59:00", null, false },
    };

    public void Dispose()
    {
        EventManager.UnRegister<OfflineEvent>(Sent_.Add);
        Clock_.Dispose();
        Folder_.Delete(recursive: true);
    }

    [Theory]
    [MemberData(nameof(Returns))]
    public void AReturnSendsTheSecondsAwayOnceAndForgetsTheLeaveTime(string leave, string back, long? seconds, bool isNewDay)
    {
        Now_ = DateTime.Parse(leave, System.Globalization.CultureInfo.InvariantCulture);
        EventManager.Send(new EnterBackgroundEvent());
        Now_ = DateTime.Parse(back, System.Globalization.CultureInfo.InvariantCulture);

        EventManager.Send(new EnterForegroundEvent());
        Clock_.CheckAllItem();

        Assert.Equal(seconds, Sent_.SingleOrDefault()?.Seconds);
        Assert.Equal(seconds != null ? 1 : 0, Sent_.Count);
        if (seconds != null)
        {
            Assert.Equal(isNewDay, Sent_[0].IsNewDay);
        }

        Assert.False(Preferences.HasKey(OfflineSystem.TimeKey));
        Assert.Equal(!isNewDay, Preferences.HasKey(OfflineSystem.DayKey));
    }

    [Fact]
    public void TheFirstLeaveCountsUntilAReturnConsumesIt()
    {
        Now_ = new DateTime(2026, 3, 1, 10, 0, 0);
        EventManager.Send(new EnterBackgroundEvent());
        Now_ = Now_.AddMinutes(1);
        Clock_.Offline();
        Now_ = Now_.AddMinutes(1);

        Clock_.CheckAllItem();

        Assert.Equal(120, Sent_.Single().Seconds);
    }

    [Fact]
    public void TheNextDayButtonMakesAWholeDayAwayOnANewDay()
    {
        Now_ = new DateTime(2026, 3, 1, 10, 0, 0);

        Clock_.NextDay();
        Clock_.CheckAllItem();

        Assert.Equal(86400, Sent_.Single().Seconds);
        Assert.True(Sent_[0].IsNewDay);
    }

    [Fact]
    public void AnUnreadableLeaveTimeSendsNothingAndIsDeleted()
    {
        Preferences.SetString(OfflineSystem.TimeKey, "ten o'clock");

        Clock_.CheckAllItem();

        Assert.Empty(Sent_);
        Assert.False(Preferences.HasKey(OfflineSystem.TimeKey));
    }

    [Fact]
    public void TheStoredTimeIsMaskedAndTheDayKeyCountsYearsMonthsAndDays()
    {
        Now_ = new DateTime(2026, 3, 1, 10, 0, 0);

        Clock_.Offline();

        var stored = long.Parse(Preferences.GetString(OfflineSystem.TimeKey), System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Now_.Ticks / TimeSpan.TicksPerSecond, stored ^ OfflineSystem.CheckCode);
        Assert.Equal((2026 * 400) + (3 * 50) + 1, OfflineSystem.DayKeyOf(Now_));
    }
}
