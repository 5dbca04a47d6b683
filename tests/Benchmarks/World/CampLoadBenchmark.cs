using System.Diagnostics;
using DwenEngine;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Loads the shipped camp world headless, once with a fresh record (seeded from the map) and once with
/// the record the first load left (a saved camp), after the game has booted into the main state.
/// Prints the median, best and worst of each. Arguments: "camp-load" [runs] (default 10).
/// </summary>
public static class CampLoadBenchmark
{
    private static readonly TimeSpan TimeBudget = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 10;
        EngineLog.Enabled = false;
        var data = Directory.CreateTempSubdirectory("dwen-camp-bench-");
        try
        {
            var game = new HeadlessGameHost();
            Application.IsDebugBuild = false;
            Application.PersistentDataPath = data.FullName;
            Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
            GameScene.Build(game.Host);
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeBudget && GameStateManager.GetCurrentState() is not MainState)
            {
                game.Host.Frame();
            }

            if (WorldManager.GetCurrentWorldIndex() != Configure.Map.CAMPSITE_MAP_ID)
            {
                Console.Error.WriteLine("camp-load: the game did not enter the camp world (is the camp map built?)");
                return 1;
            }

            var fresh = new List<double>();
            var saved = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                var record = new WorldInfo();
                fresh.Add(Time(() => WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, record)));
                game.Host.Frame();
                saved.Add(Time(() => WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, record)));
                game.Host.Frame();
            }

            var map = WorldManager.GetWorld()!;
            Console.WriteLine($"camp-load: world {map.WorldIndex} ({map.Width} x {map.Height} tiles), headless, {runs} runs each");
            Console.WriteLine($"  fresh record: median {Median(fresh):F2} ms  best {fresh.Min():F2} ms  worst {fresh.Max():F2} ms");
            Console.WriteLine($"  saved record: median {Median(saved):F2} ms  best {saved.Min():F2} ms  worst {saved.Max():F2} ms");
            game.Host.Quit();
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double Time(Func<WorldLoadResult> Load)
    {
        var watch = Stopwatch.StartNew();
        var result = Load();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        return result == WorldLoadResult.Failed ? double.NaN : elapsed;
    }

    private static double Median(List<double> Times)
    {
        var sorted = Times.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
