using System.Diagnostics;
using DwenEngine;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Boots the whole game on the headless host, from the first frame to the main state, over the built
/// content, with a fresh save each run. Prints the median, best and worst of the runs, the frames taken
/// and the first run, which also pays for loading and compiling the code. Targets: a median under 150 ms and
/// the first run under 1 s (the headless share of a boot, without the window).
/// Arguments: [runs] (default 10) [streaming-assets folder] (default the content built beside the program).
/// </summary>
public static class BootBenchmark
{
    // Bundles load on the thread pool while headless frames take microseconds, so the budget is time.
    private static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 10;
        var streaming = args.Length > 1 ? args[1] : Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        EngineLog.Enabled = false;
        var times = new List<double>();
        var frames = new List<int>();
        for (var run = 0; run < runs; run++)
        {
            var result = BootOnce(streaming);
            if (result == null)
            {
                Console.Error.WriteLine($"boot: run {run + 1} did not reach the main state within {TimeBudget.TotalSeconds} s");
                return 1;
            }

            times.Add(result.Value.Milliseconds);
            frames.Add(result.Value.Frames);
        }

        var first = times[0];
        times.Sort();
        var median = runs % 2 == 1 ? times[runs / 2] : (times[(runs / 2) - 1] + times[runs / 2]) / 2;
        Console.WriteLine($"boot: first frame to the main state, headless, {runs} runs");
        Console.WriteLine($"  median {median:F1} ms  best {times[0]:F1} ms  worst {times[^1]:F1} ms  frames {frames.Min()}-{frames.Max()}");
        Console.WriteLine($"  first run (cold) {first:F1} ms");
        return new Verdict("boot").Below("boot, median", median, 150, "ms").Below("first boot (cold)", first, 1000, "ms").Close();
    }

    private static (double Milliseconds, int Frames)? BootOnce(string StreamingAssets)
    {
        var data = Directory.CreateTempSubdirectory("dwen-boot-bench-");
        try
        {
            var game = new HeadlessGameHost();
            Application.IsDebugBuild = false;
            GameScene.Build(game.Host, new GameRunOptions(data.FullName, StreamingAssets));
            var watch = Stopwatch.StartNew();
            var frame = 0;
            while (watch.Elapsed < TimeBudget && GameStateManager.GetCurrentState() is not MainState)
            {
                game.Host.Frame();
                frame++;
            }

            var elapsed = watch.Elapsed.TotalMilliseconds;
            var reached = GameStateManager.GetCurrentState() is MainState;
            game.Host.Quit();
            return reached ? (elapsed, frame) : null;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
