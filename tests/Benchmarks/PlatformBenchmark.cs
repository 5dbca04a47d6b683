/*
 * Takes three measurements in turn and hands their medians to one verdict, whose result is the
 * exit code. The event cost comes first and needs a started camp; without one it reports a
 * negative time and the run ends before the other two. The callback and crash report measurements
 * each make their own headless host instead. All of them repeat the work for the same number of
 * runs and keep setup, such as filling the camp or building the stack text, outside the timed
 * span.
 */
using System.Diagnostics;
using System.Text;
using DwenEngine;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// The platform services' costs in a Release build: <c>GameSDKManager.SendEvent</c> in the camp filled to 1,000
/// elements (median of 20 runs of 10,000 events: time and bytes per event, through the desktop analytics stand-in),
/// 10,000 ad callbacks posted from 4 threads and drained in one frame, and one 40-frame crash report written.
/// Exit code 1 when a figure misses its target (20 µs and 2 KB per event, 5 ms per drain, 1 ms per report).
/// </summary>
public static class PlatformBenchmark
{
    private const int Runs = 20;
    private const int EventsPerRun = 10_000;
    private const int NpcCount = 50;

    // A camp villager of the shipped tables.
    private const int VillagerID = 1111;

    public static int Run(string[] args)
    {
        var (eventMicros, eventBytes, npcs, elements) = SendEvents();
        // A measured time cannot be negative, so -1 marks a camp that did not start or has no
        // world or element layer. No figures are printed then.
        if (eventMicros < 0)
        {
            return 1;
        }

        var drainMillis = DrainCallbacks();
        var reportMillis = CrashReports();
        Console.WriteLine($"platform: SendEvent in the camp ({npcs} NPCs, {elements} elements): median {eventMicros:F2} µs and {eventBytes:F0} B per event ({Runs} runs of {EventsPerRun})");
        Console.WriteLine($"  10,000 callbacks from 4 threads drained in one frame: median {drainMillis:F3} ms ({Runs} runs)");
        Console.WriteLine($"  a 40-frame crash report made and written: median {reportMillis:F3} ms ({Runs} runs)");
        return new Verdict("platform")
            .Below("SendEvent, median", eventMicros, 20, "us")
            .Below("SendEvent, allocated per event", eventBytes, 2048, "B")
            .Below("10,000 callbacks drained, median", drainMillis, 5, "ms")
            .Below("crash report, median", reportMillis, 1, "ms")
            .Close();
    }

    private static (double Micros, double Bytes, int Npcs, int Elements) SendEvents()
    {
        using var run = CampRun.Start("platform");
        if (run == null || WorldManager.GetWorld() is not { } world || world.GetElementLayer() is not { } layer)
        {
            return (-1, 0, 0, 0);
        }

        var elements = ElementTickBenchmark.Fill(world, layer, 1000);
        var npcs = world.GetNpcLayer();
        // The second bound ends the loop after 100 tries even if some pushes do not raise the
        // count. Positions fill rows of ten: index 23 goes to (3, 2).
        for (var index = 0; npcs.GetNpcCount() < NpcCount && index < NpcCount * 2; index++)
        {
            npcs.PushNpc(new BaseNpcInfo(VillagerID, new System.Numerics.Vector2(index % 10, index / 10)), false);
        }

        run.Game.Host.Frame();
        var times = new List<double>();
        var bytes = new List<double>();
        for (var index = 0; index < Runs; index++)
        {
            // Counts this thread's allocations only, so anything an event allocates on another
            // thread is not in the figure.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var e = 0; e < EventsPerRun; e++)
            {
                Analyzer.CoreElement.Merge(1001101, 3, e);
            }

            // Milliseconds to microseconds, then per event: a run of 50 ms gives 50 * 1000 /
            // 10,000 = 5 µs.
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000 / EventsPerRun);
            bytes.Add((GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)EventsPerRun);
            // The frame's end writes the journal out, as in play.
            run.Game.Host.Frame();
        }

        return (CampRun.Median(times), CampRun.Median(bytes), npcs.GetNpcCount(), elements);
    }

    /// <summary>
    /// Posts 4 * 2,500 callbacks per run and times only the frame that follows. The counter has no
    /// lock, so it relies on the callbacks running on one thread, inside that frame.
    /// </summary>
    private static double DrainCallbacks()
    {
        var game = new HeadlessGameHost();
        var looper = AdLooper.Create();
        var counter = 0;
        var times = new List<double>();
        for (var index = 0; index < Runs; index++)
        {
            var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
            {
                for (var i = 0; i < 2500; i++)
                {
                    looper.ExecuteOnMainThread(() => counter++);
                }
            })).ToList();
            threads.ForEach(thread => thread.Start());
            // Every thread must have finished before the clock starts; otherwise posting would
            // overlap the timed frame and some callbacks could slip into the next one.
            threads.ForEach(thread => thread.Join());
            var start = Stopwatch.GetTimestamp();
            game.Host.Frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        // All 20 runs must have executed 200,000 callbacks in total. A lost or repeated one turns
        // the result into a huge time, which misses the target.
        return counter == Runs * 10_000 ? CampRun.Median(times) : double.MaxValue;
    }

    private static double CrashReports()
    {
        var data = Directory.CreateTempSubdirectory("dwen-crash-bench-");
        try
        {
            _ = new HeadlessGameHost();
            // Reports go to a temporary folder, which the finally block deletes even when a run
            // throws. The path is set before the crash utility is created.
            Application.PersistentDataPath = data.FullName;
            var crashes = new DesktopCrashlyticsUtil();
            var stack = new StringBuilder();
            for (var frame = 0; frame < 40; frame++)
            {
                stack.Append("DwenGame.Deep.Level").Append(frame).Append(" (System.Int32) (at /src/game/Deep.cs:").Append(frame + 10).Append(")\n");
            }

            var times = new List<double>();
            for (var index = 0; index < Runs; index++)
            {
                // The span covers creating the exception and converting it as well as recording
                // it; the stack text is shared by all runs.
                var start = Stopwatch.GetTimestamp();
                crashes.recordException(new CrashlyticsException("InvalidOperationException", "deep", stack.ToString()).ConvertToJavaException());
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            return CampRun.Median(times);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
