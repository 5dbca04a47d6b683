namespace DwenEngine;

/// <summary>The frame clock behind <see cref="Time"/>; the host advances it once per frame.</summary>
internal sealed class Clock
{
    private double _startRealTime = double.NaN;
    private double _lastRealTime;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    public double TimeSinceStart { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public void Begin(double realTime)
    {
        _startRealTime = realTime;
        _lastRealTime = realTime;
    }

    public void Advance(double realTime)
    {
        if (double.IsNaN(_startRealTime))
        {
            Begin(realTime);
        }

        // A clock that steps back (a backend bug, a test reset) gives a zero frame rather than a negative one.
        var unscaled = (float)Math.Max(0.0, realTime - _lastRealTime);
        _lastRealTime = Math.Max(_lastRealTime, realTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = Math.Min(unscaled, MaximumDeltaTime) * TimeScale;
        TimeSinceStart += DeltaTime;
        RealtimeSinceStartup = _lastRealTime - _startRealTime;
        FrameCount++;
    }
}
