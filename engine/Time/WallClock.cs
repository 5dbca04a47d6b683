namespace DwenEngine;

/// <summary>
/// The host's wall clock (the date and time of day, beside the frame clock of <see cref="Time"/>): its base
/// clock (the system's unless a host or test gives another), optionally started at a chosen instant, and
/// moved forward by jumps (a replay's <c>clock +seconds</c>). Each host has its own.
/// </summary>
public sealed class WallClock : TimeProvider
{
    private TimeProvider _base = System;
    private TimeSpan _shift;

    /// <summary>The clock of the running host.</summary>
    public static WallClock Current => EngineContext.Current.WallClock;

    /// <summary>The clock this one runs on; setting it keeps the start and the jumps made so far.</summary>
    public TimeProvider Base
    {
        get => _base;
        set => _base = value ?? System;
    }

    public override TimeZoneInfo LocalTimeZone => _base.LocalTimeZone;

    public override DateTimeOffset GetUtcNow() => _base.GetUtcNow() + _shift;

    /// <summary>From now on the clock reads <paramref name="instant"/>, running on from there.</summary>
    public void StartAt(DateTimeOffset instant) => _shift = instant - _base.GetUtcNow();

    /// <summary>Moves the clock forward (a negative span is ignored: the wall clock never runs back).</summary>
    public void Jump(TimeSpan span)
    {
        if (span > TimeSpan.Zero)
        {
            _shift += span;
        }
    }
}
