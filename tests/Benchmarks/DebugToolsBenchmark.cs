#if DWEN_DEBUG_TOOLS
using System.Diagnostics;
using DwenEngine;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// The debug tools' cost on the camp, headless: 600 frames in each state (no tools, the closed tools, the log
/// with 5,000 records, Info/Graphics, Memory/All, the open panel), with the GUI phase and the whole frame
/// (mean and 99th percentile), the bytes allocated per frame, and the time of one "All" sample. Needs a build
/// with the tools: <c>dotnet run -c Release -p:DebugTools=true --project tests/Benchmarks -- debug-tools</c>.
/// Targets: the closed tools' GUI phase under 0.1 ms a frame and no byte allocated in the frame, and in
/// every state the frame's 99th percentile inside the 16.7 ms frame.
/// </summary>
public static class DebugToolsBenchmark
{
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        using var run = CampRun.Start("debug-tools");
        if (run == null)
        {
            return 1;
        }

        var game = run.Game;
        var timer = game.Host.PhaseTimer;
        timer.Enabled = true;
        Console.WriteLine($"debug-tools: the camp headless, {Frames} frames per state; times in ms");
        Console.WriteLine("state                 gui mean  gui p99  frame mean  frame p99  bytes/frame");
        Measure(game, "no tools");

        var host = SceneObject.Find(nameof(Main)) ?? throw new InvalidOperationException("the entry object is missing");
        var console = host.AddComponent<DwenGame.Debugger>();
        host.AddComponent<Hacker>();
        game.Step(3);
        var closed = Measure(game, "closed");
        var states = new List<(string Name, StateFigures Figures)>();

        var log = (LogDebuggerItem?)console.RootGroup.Get("Log") ?? throw new InvalidOperationException("the console has no log");
        for (var index = 0; index < LogDebuggerItem.MaxRecords; index++)
        {
            log.HandleLog("a logged line number " + index, "at Somewhere()", (LogKind)(index % 5));
        }

        Tap(game, "Fps:60");
        states.Add(("log of 5000", Measure(game, "log of 5000")));

        Tap(game, "Info");
        Tap(game, "Graphics");
        states.Add(("Info/Graphics", Measure(game, "Info/Graphics")));

        Tap(game, "Profiler");
        Tap(game, "Memory");
        Tap(game, "All");
        Tap(game, "Take Sample for Object");
        states.Add(("Memory/All", Measure(game, "Memory/All")));

        var sample = new DebuggerProfiler.MemoryInfoItem(DebuggerProfiler.MemoryInfoItem.Kinds[0]);
        var watch = Stopwatch.StartNew();
        sample.TakeSample();
        watch.Stop();

        Tap(game, console.FpsCount == 60 ? "Fps:60" : $"Fps:{console.FpsCount}");
        Tap(game, "L");
        states.Add(("open panel", Measure(game, "open panel")));
        Console.WriteLine($"one \"All\" sample: {watch.Elapsed.TotalMilliseconds:F2} ms for {sample.Samples.Count} objects");
        var verdict = new Verdict("debug-tools")
            .Below("closed tools: GUI phase, mean", closed.GuiMean, 0.1, "ms")
            .AtMost("closed tools: allocated per frame", closed.Bytes, 0, "B");
        foreach (var (name, figures) in states)
        {
            verdict.Below($"{name}: frame p99", figures.FrameP99, 16.7, "ms");
        }

        return verdict.Close();
    }

    private static StateFigures Measure(HeadlessGameHost Game, string State)
    {
        var timer = Game.Host.PhaseTimer;
        var gui = new List<double>(Frames);
        var frame = new List<double>(Frames);
        Game.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var index = 0; index < Frames; index++)
        {
            Game.Host.Frame();
            gui.Add(timer.LastSeconds(FramePhase.Gui) * 1000.0);
            frame.Add(timer.LastFrameSeconds * 1000.0);
        }

        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        Console.WriteLine($"{State,-20} {gui.Average(),9:F4} {Percentile(gui),8:F4} {frame.Average(),11:F4} {Percentile(frame),10:F4} {bytes,12:F1}");
        return new StateFigures(gui.Average(), Percentile(frame), bytes);
    }

    private readonly record struct StateFigures(double GuiMean, double FrameP99, double Bytes);

    private static double Percentile(List<double> Times)
    {
        var sorted = Times.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)];
    }

    private static void Tap(HeadlessGameHost Game, string Text)
    {
        Rect? found = null;
        foreach (var command in Game.DrawList.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Face != GuiFontFace.Game && command.Text == Text)
            {
                found = command.Bounds;
                break;
            }
        }

        var at = found?.Center ?? throw new InvalidOperationException($"\"{Text}\" is not drawn");
        Game.Press(at);
        Game.Step();
        Game.Release(at);
        Game.Step(2);
    }
}
#endif
