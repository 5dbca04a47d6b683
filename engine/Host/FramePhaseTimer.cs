using System.Diagnostics;

namespace DwenEngine;

/// <summary>
/// Times the steps of each frame when switched on (off by default, so an ordinary frame pays nothing):
/// the last frame's seconds per phase and the running totals, read by the console and the benchmarks.
/// </summary>
public sealed class FramePhaseTimer
{
    private static readonly int Count = Enum.GetValues<FramePhase>().Length;

    private readonly long[] _last = new long[Count];
    private readonly long[] _total = new long[Count];
    private long _phaseStart;
    private FramePhase _phase = FramePhase.Idle;

    public bool Enabled { get; set; }

    public int PhaseCount => Count;

    /// <summary>The bytes the timer keeps for its figures.</summary>
    public long BufferBytes => (_last.Length + _total.Length) * sizeof(long);

    /// <summary>Frames timed since the timer was switched on or reset.</summary>
    public int Frames { get; private set; }

    /// <summary>Seconds the phase took in the last timed frame.</summary>
    public double LastSeconds(FramePhase phase) => _last[(int)phase] / (double)Stopwatch.Frequency;

    public double TotalSeconds(FramePhase phase) => _total[(int)phase] / (double)Stopwatch.Frequency;

    /// <summary>The last timed frame from the poll to the end of the present.</summary>
    public double LastFrameSeconds
    {
        get
        {
            long sum = 0;
            for (var index = 1; index < Count; index++)
            {
                sum += _last[index];
            }

            return sum / (double)Stopwatch.Frequency;
        }
    }

    public void Reset()
    {
        Array.Clear(_last);
        Array.Clear(_total);
        Frames = 0;
    }

    internal void Enter(FramePhase phase)
    {
        if (!Enabled)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        if (_phase != FramePhase.Idle)
        {
            var spent = now - _phaseStart;
            _last[(int)_phase] = spent;
            _total[(int)_phase] += spent;
        }

        if (phase == FramePhase.PollInput)
        {
            Frames++;
        }

        _phase = phase;
        _phaseStart = now;
    }
}
