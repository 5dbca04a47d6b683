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
}
