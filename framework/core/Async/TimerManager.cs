namespace DwenFramework;

/// <summary>Runs the interval timers once per frame and drops the ones that have ended.</summary>
public static class TimerManager
{
    private const float MinimumInterval = 0.0001f;
    private const float FrameSeconds = 0.016f;

    private static readonly ListEx<TimerEntity> TimerList_ = new();

    public static bool Startup()
    {
        TimerList_.Clear();
        return true;
    }

    public static void Shutdown()
    {
        TimerList_.Foreach(static timer => timer.Dispose());
        TimerList_.Clear();
    }

    public static void Tick(float DeltaTime)
    {
        TimerList_.Foreach(static (timer, deltaTime) =>
        {
            timer.Tick(deltaTime);
            if (timer.IsEnd)
            {
                timer.Dispose();
                TimerList_.Remove(timer);
            }
        }, DeltaTime);
    }

    public static TimerEntity AddTimer(float Interval, Action? OnTick, int Count)
    {
        return AddTimer(Interval, OnTick, null, Count);
    }

    public static TimerEntity AddTimer(float Interval, Action? OnTick, Action? OnEnd, int Count)
    {
        var timer = new TimerEntity(Interval, Count);
        timer.OnTick += OnTick;
        timer.OnEnd += OnEnd;
        TimerList_.Add(timer);
        return timer;
    }

    /// <summary>A timer that fires as often as whole intervals fit into the total time.</summary>
    public static TimerEntity AddTimer(float Interval, Action? OnTick, float TotalTime)
    {
        return AddTimer(Interval, OnTick, null, TotalTime);
    }

    public static TimerEntity AddTimer(float Interval, Action? OnTick, Action? OnEnd, float TotalTime)
    {
        Interval = MathF.Max(Interval, MinimumInterval);
        return AddTimer(Interval, OnTick, OnEnd, (int)(TotalTime / Interval));
    }

    /// <summary>A single firing after about the given number of 60 Hz frames.</summary>
    public static TimerEntity AddTimerWithFrame(int FrameCount, Action? OnTick)
    {
        return AddTimer(FrameCount * FrameSeconds, OnTick, 1);
    }

    public static void StopTimer(TimerEntity? Entity)
    {
        Entity?.Stop();
    }

    /// <summary>Stops the first applied timer with the identifier; timers still queued are not searched.</summary>
    public static void StopTimer(uint ID)
    {
        // Enumeration does not flush, so only applied timers are seen.
        foreach (var timer in TimerList_)
        {
            if (timer.ID == ID)
            {
                timer.Stop();
                return;
            }
        }
    }
}
