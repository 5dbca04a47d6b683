using System.Globalization;
using System.Runtime.InteropServices;
using DwenEngine;

namespace DwenDesktop;

/// <summary>
/// <c>--draw-replay N</c>: plays to the first frame in play, lets the opening settle, records the frame's draw
/// list as drawn, then times N frames of the engine and N draws of the recorded list through plain window-library
/// calls (and N more with the fill scissored away), in blocks taken by turns so the machine's load falls on both
/// alike. Prints the medians, 95th percentiles, the ratio of engine to raw and the frame's fill (screens' worth of
/// pixels drawn, <see cref="DrawFill"/>) on one line the benchmark reads;
/// a screenshot, when asked for, shows the recorded frame as the raw draw leaves it.
/// </summary>
internal static class DrawReplayRun
{
    private const int SettleFrames = 120;
    private const int Block = 30;

    // A start that has not reached play after this many frames has failed.
    private const int PlayWithin = 3000;

    /// <param name="screenshot">Where to save the recorded frame as the raw draw shows it, or null.</param>
    /// <param name="signals">A SIGTERM or SIGINT ends the timing early through the game's quit path, as it ends a run.</param>
    public static int Run(EngineHost host, RaylibBackend window, int frames, string? screenshot, QuitSignals signals)
    {
        bool Going() => host.IsRunning && !signals.IsRequested;

        for (var frame = 0; frame < PlayWithin && Going() && !BootTrace.Process.IsFinished; frame++)
        {
            host.Frame();
        }

        for (var frame = 0; frame < SettleFrames && Going(); frame++)
        {
            host.Frame();
        }

        if (signals.IsRequested)
        {
            return StoppedBySignal(host);
        }

        if (!host.IsRunning || !BootTrace.Process.IsFinished)
        {
            Console.Error.WriteLine("draw replay: the game did not reach play");
            return 1;
        }

        var recorded = new List<DrawCommand>();
        window.Renderer.RecordInto = recorded;
        host.Frame();
        var raw = window.Renderer.ToRaw(recorded);
        var fill = DrawFill.Screens(CollectionsMarshal.AsSpan(recorded), window.ScreenWidth, window.ScreenHeight);
        var engine = new FrameStats();
        var plain = new List<double>(frames);
        var unfilled = new List<double>(frames);
        while (engine.Count < frames && Going())
        {
            window.Stats = engine;
            for (var frame = 0; frame < Block && engine.Count < frames && Going(); frame++)
            {
                host.Frame();
            }

            window.Stats = null;
            for (var frame = 0; frame < Block && plain.Count < frames; frame++)
            {
                plain.Add(window.PresentRaw(raw, withoutFill: false));
                unfilled.Add(window.PresentRaw(raw, withoutFill: true));
            }
        }

        if (signals.IsRequested)
        {
            return StoppedBySignal(host);
        }

        var (quads, texts) = raw.Counts;
        var engineMedian = Median(engine.Milliseconds);
        var rawMedian = Median(plain);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"draw replay: {engine.Count} engine frames, {plain.Count} raw draws of the recorded frame ({quads} quads, {texts} texts); "
            + $"engine-median={engineMedian:0.00} engine-p95={P95(engine.Milliseconds):0.00} raw-median={rawMedian:0.00} raw-p95={P95(plain):0.00} "
            + $"unfilled-median={Median(unfilled):0.00} ratio={engineMedian / rawMedian:0.000} fill={fill:0.00}"));
        var saved = screenshot == null || window.SaveScreenshot(screenshot, recorded);
        host.Quit();
        return saved ? 0 : 1;
    }

    private static int StoppedBySignal(EngineHost host)
    {
        host.Quit();
        Console.Error.WriteLine("draw replay: stopped by a signal, nothing measured");
        return 1;
    }

    private static double Median(IReadOnlyList<double> values) => FrameStats.Percentile(values.Order().ToList(), 0.5);

    private static double P95(IReadOnlyList<double> values) => FrameStats.Percentile(values.Order().ToList(), 0.95);
}
