namespace DwenEngine;

/// <summary>The frame clock as game code reads it. Values change once per frame, at its start.</summary>
public static class Time
{
    /// <summary>Seconds of this frame, capped at <see cref="MaximumDeltaTime"/> and scaled by <see cref="TimeScale"/>.</summary>
    public static float DeltaTime => EngineContext.Current.Clock.DeltaTime;

    /// <summary>Seconds of this frame as measured, neither capped nor scaled.</summary>
    public static float UnscaledDeltaTime => EngineContext.Current.Clock.UnscaledDeltaTime;

    /// <summary>Global factor of every scaled delta; 0 stops scaled time. Negative values count as 0.</summary>
    public static float TimeScale
    {
        get => EngineContext.Current.Clock.TimeScale;
        set => EngineContext.Current.Clock.TimeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    /// <summary>Sum of the scaled deltas since the first frame.</summary>
    public static float TimeSinceStart => (float)EngineContext.Current.Clock.TimeSinceStart;

    /// <summary>Real seconds since the host started, whatever the time scale.</summary>
    public static float RealtimeSinceStartup => (float)EngineContext.Current.Clock.RealtimeSinceStartup;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount => EngineContext.Current.Clock.FrameCount;

    /// <summary>The cap of a single frame's delta, so a stall does not throw everything forward.</summary>
    public static float MaximumDeltaTime
    {
        get => EngineContext.Current.Clock.MaximumDeltaTime;
        set => EngineContext.Current.Clock.MaximumDeltaTime = value > 0f ? value : EngineContext.Current.Clock.MaximumDeltaTime;
    }
}
