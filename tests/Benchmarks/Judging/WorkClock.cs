using System.Diagnostics;

namespace DwenBenchmarks;

/// <summary>
/// Times a span of work on the wall and in the thread's own processor time together: on a shared machine a
/// span the scheduler paused is longer on the wall than in work, so targets are judged on the processor time
/// where the system gives it (<see cref="ThreadClock"/>), and the wall time is shown beside it.
/// </summary>
public readonly struct WorkClock
{
    private readonly long Started_;
    private readonly double StartedCpu_;

    private WorkClock(long Started, double StartedCpu)
    {
        Started_ = Started;
        StartedCpu_ = StartedCpu;
    }

    /// <summary>True where the processor time can be read, so judged figures are processor time.</summary>
    public static bool HasProcessorTime { get; } = !double.IsNaN(ThreadClock.NowMs());

    /// <summary>What the judged figures are: "processor time" or "wall time".</summary>
    public static string JudgedKind => HasProcessorTime ? "processor time" : "wall time";

    public static WorkClock Start() => new(Stopwatch.GetTimestamp(), ThreadClock.NowMs());

    /// <summary>The work of one call.</summary>
    public static WorkTime Time(Action Work)
    {
        var clock = Start();
        Work();
        return clock.Elapsed;
    }

    public WorkTime Elapsed => new(Stopwatch.GetElapsedTime(Started_).TotalMilliseconds, ThreadClock.NowMs() - StartedCpu_);
}

/// <summary>A span of work in milliseconds: on the wall, and in the thread's processor time (NaN where it cannot be read).</summary>
public readonly record struct WorkTime(double WallMs, double CpuMs)
{
    /// <summary>The processor time where there is one, else the wall time.</summary>
    public double Judged => double.IsNaN(CpuMs) ? WallMs : CpuMs;

    public static WorkTime operator +(WorkTime Left, WorkTime Right) => new(Left.WallMs + Right.WallMs, Left.CpuMs + Right.CpuMs);
}
