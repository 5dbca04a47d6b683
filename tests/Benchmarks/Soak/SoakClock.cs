namespace DwenBenchmarks;

/// <summary>The game's wall clock in a soak: it moves only when the soak moves it (each frame, and across a stay in the background).</summary>
public sealed class SoakClock : TimeProvider
{
    private DateTimeOffset Now_ = new(2026, 6, 1, 9, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now_;

    public void Advance(TimeSpan Span) => Now_ += Span;
}
