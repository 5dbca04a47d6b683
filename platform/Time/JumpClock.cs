using DwenEngine;

namespace DwenGame;

/// <summary>
/// A wall clock that starts at a chosen moment, runs on with real time and can jump, as a player's device
/// clock does when it is set by hand. A timer whose due time a jump passes fires once at the jump, so a
/// jump over midnight is a midnight; the desktop's "--clock" and the replay line "clock" use it.
/// </summary>
public sealed class JumpClock : TimeProvider
{
    // A clock that is not a jump clock (a test's manual clock) jumps through this.
    private static readonly EngineLocal<JumpHook> OtherJump_ = new(() => new JumpHook());

    private readonly TimeProvider running_;
    private readonly DateTimeOffset origin_;
    private readonly long startTimestamp_;
    private readonly TimeZoneInfo zone_;
    private readonly List<JumpTimer> timers_ = new();
    private readonly Lock lock_ = new();
    private TimeSpan jumped_;

    public JumpClock(DateTimeOffset Start, TimeZoneInfo? Zone = null, TimeProvider? Running = null)
    {
        running_ = Running ?? System;
        origin_ = Start.ToUniversalTime();
        startTimestamp_ = running_.GetTimestamp();
        zone_ = Zone ?? TimeZoneInfo.Local;
    }

    public override TimeZoneInfo LocalTimeZone => zone_;

    /// <summary>How a clock other than a jump clock is moved on (tests hand in their manual clock's advance).</summary>
    public static Action<TimeSpan>? OtherJump
    {
        get => OtherJump_.Value.Value;
        set => OtherJump_.Value.Value = value;
    }

    /// <summary>Moves the game's wall clock by <paramref name="By"/>, whatever clock it is.</summary>
    public static void JumpGameClock(TimeSpan By)
    {
        if (PlatformClock.Provider is JumpClock clock)
        {
            clock.Jump(By);
        }
        else if (OtherJump is { } jump)
        {
            jump(By);
        }
        else
        {
            DwenFramework.DLogger.DWarning("the wall clock cannot jump: it is the system's");
        }
    }

    /// <summary>The start of a "--clock" text: "HH:mm" today, a local date and time "yyyy-MM-ddTHH:mm[:ss]", or an ISO 8601 instant with its offset.</summary>
    public static DateTimeOffset? ParseStart(string Text, TimeProvider? Now = null)
    {
        var formats = new[] { "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss" };
        var culture = global::System.Globalization.CultureInfo.InvariantCulture;

        // An ISO 8601 instant with its offset or "Z" ("2026-12-27T20:00:00Z") is the same moment in every time zone.
        if (Text.Contains('T', StringComparison.Ordinal) && (Text.EndsWith('Z') || Text.LastIndexOfAny(['+', '-']) > Text.IndexOf('T', StringComparison.Ordinal))
            && DateTimeOffset.TryParse(Text, culture, global::System.Globalization.DateTimeStyles.None, out var instant))
        {
            return instant;
        }

        var style = global::System.Globalization.DateTimeStyles.AssumeLocal;
        if (DateTime.TryParseExact(Text, formats, culture, style, out var local))
        {
            return new DateTimeOffset(local);
        }

        if (TimeSpan.TryParseExact(Text, @"hh\:mm", culture, out var time))
        {
            var today = (Now ?? System).GetLocalNow().Date;
            return new DateTimeOffset(DateTime.SpecifyKind(today + time, DateTimeKind.Local));
        }

        return null;
    }

    public override DateTimeOffset GetUtcNow() => origin_ + running_.GetElapsedTime(startTimestamp_) + jumped_;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new JumpTimer(this, callback, state);
        lock (lock_)
        {
            timers_.Add(timer);
        }

        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>Moves the clock; each timer the jump passes fires once.</summary>
    public void Jump(TimeSpan By)
    {
        JumpTimer[] timers;
        lock (lock_)
        {
            jumped_ += By;
            timers = [.. timers_];
        }

        foreach (var timer in timers)
        {
            timer.OnJump();
        }
    }

    private void Forget(JumpTimer Timer)
    {
        lock (lock_)
        {
            timers_.Remove(Timer);
        }
    }

    private sealed class JumpHook
    {
        public Action<TimeSpan>? Value { get; set; }
    }

    /// <summary>A timer due at a moment of its clock: real time waits for it, a jump past it fires it.</summary>
    private sealed class JumpTimer : ITimer
    {
        private readonly JumpClock clock_;
        private readonly TimerCallback callback_;
        private readonly object? state_;
        private readonly Lock lock_ = new();
        private ITimer? wait_;
        private DateTimeOffset? dueAt_;
        private TimeSpan period_ = Timeout.InfiniteTimeSpan;
        private bool disposed_;

        public JumpTimer(JumpClock Clock, TimerCallback Callback, object? State)
        {
            clock_ = Clock;
            callback_ = Callback;
            state_ = State;
        }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (lock_)
            {
                if (disposed_)
                {
                    return false;
                }

                period_ = period;
                dueAt_ = dueTime == Timeout.InfiniteTimeSpan ? null : clock_.GetUtcNow() + dueTime;
                Schedule();
                return true;
            }
        }

        public void OnJump()
        {
            bool due;
            lock (lock_)
            {
                due = !disposed_ && dueAt_ is { } at && at <= clock_.GetUtcNow();
                if (!due)
                {
                    Schedule();
                }
            }

            if (due)
            {
                Fire(null);
            }
        }

        public void Dispose()
        {
            lock (lock_)
            {
                disposed_ = true;
                wait_?.Dispose();
                wait_ = null;
            }

            clock_.Forget(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }

        private void Schedule()
        {
            wait_?.Dispose();
            wait_ = null;
            if (dueAt_ is not { } at)
            {
                return;
            }

            var wait = at - clock_.GetUtcNow();
            wait_ = clock_.running_.CreateTimer(Fire, null, wait < TimeSpan.Zero ? TimeSpan.Zero : wait, Timeout.InfiniteTimeSpan);
        }

        // Once per due time: the next one comes from the period or from the callback's own change.
        private void Fire(object? _)
        {
            lock (lock_)
            {
                if (disposed_ || dueAt_ is not { } at)
                {
                    return;
                }

                // Woken before its moment (the wait is real time, the moment the clock's): wait again.
                if (at > clock_.GetUtcNow())
                {
                    Schedule();
                    return;
                }

                dueAt_ = period_ == Timeout.InfiniteTimeSpan || period_ <= TimeSpan.Zero ? null : at + period_;
                Schedule();
            }

            callback_(state_);
        }
    }
}
