using DwenEngine;

namespace DwenGame;

/// <summary>
/// The game's one wall clock. Every read of the date or time of day goes through <see cref="Provider"/>,
/// the system's clock unless a test or a tool puts another in its place; each engine host starts on the
/// system's clock.
/// </summary>
public static class PlatformClock
{
    private static readonly EngineLocal<TimeProvider> Provider_ = new(() => TimeProvider.System);

    public static TimeProvider Provider
    {
        get => Provider_.Value;
        set => Provider_.Set(value);
    }

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>The date and time of day in the provider's local time zone.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;

    /// <summary>
    /// A local time of the provider's zone in UTC; a time that a clock change skips counts as the hour after it.
    /// </summary>
    public static DateTime ToUtc(DateTime LocalTime)
    {
        var zone = Provider.LocalTimeZone;
        var time = DateTime.SpecifyKind(LocalTime, DateTimeKind.Unspecified);
        if (zone.IsInvalidTime(time))
        {
            time = time.AddHours(1);
        }

        return TimeZoneInfo.ConvertTimeToUtc(time, zone);
    }
}
