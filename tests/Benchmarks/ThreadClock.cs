using System.Runtime.InteropServices;

namespace DwenBenchmarks;

/// <summary>
/// The calling thread's own processor time, where the system tells it (Linux): on a shared machine a tick
/// the scheduler paused takes longer on the wall than in work, and the two figures together tell them apart.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuClock = 3;

    /// <summary>Milliseconds of processor time the thread has used, or NaN where it cannot be read.</summary>
    public static double NowMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var time) != 0)
        {
            return double.NaN;
        }

        return (time.Seconds * 1e3) + (time.Nanoseconds / 1e6);
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int Clock, out TimeSpec Time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
