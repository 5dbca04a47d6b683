using DwenEngine;

namespace DwenGame;

/// <summary>
/// The game's one wall clock. Every read of the date or time of day goes through <see cref="Provider"/>,
/// the host's wall clock (the system's, moved by the desktop's --clock and a replay's clock lines) unless a
/// test or a tool puts another in its place.
/// </summary>
public static class PlatformClock
{
    private static readonly EngineLocal<TimeProvider> Provider_ = new(() => WallClock.Current);

    public static TimeProvider Provider
    {
        get => Provider_.Value;
        set => Provider_.Set(value);
    }

    public static DateTimeOffset UtcNow => Provider.GetUtcNow();

    /// <summary>The date and time of day in the provider's local time zone.</summary>
    public static DateTime LocalNow => Provider.GetLocalNow().DateTime;
}
