using System.Diagnostics;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Loads the shipped camp world headless, once with a fresh record (seeded from the map) and once with
/// the record the first load left (a saved camp), after the game has booted into the main state.
/// Prints the median, best and worst of each. Targets: each median under 50 ms (three frames of the way into
/// the camp). Arguments: "camp-load" [runs] (default 10).
/// </summary>
public static class CampLoadBenchmark
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 10;
        using var camp = CampRun.Start("camp-load");
        if (camp == null)
        {
            return 1;
        }

        var fresh = new List<double>();
        var saved = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var record = new WorldInfo();
            fresh.Add(Time(() => WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, record)));
            camp.Game.Host.Frame();
            saved.Add(Time(() => WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, record)));
            camp.Game.Host.Frame();
        }

        var map = WorldManager.GetWorld()!;
        Console.WriteLine($"camp-load: world {map.WorldIndex} ({map.Width} x {map.Height} tiles), headless, {runs} runs each");
        Console.WriteLine($"  fresh record: median {CampRun.Median(fresh):F2} ms  best {fresh.Min():F2} ms  worst {fresh.Max():F2} ms");
        Console.WriteLine($"  saved record: median {CampRun.Median(saved):F2} ms  best {saved.Min():F2} ms  worst {saved.Max():F2} ms");
        return new Verdict("camp-load").Below("fresh record, median", CampRun.Median(fresh), 50, "ms").Below("saved record, median", CampRun.Median(saved), 50, "ms").Close();
    }

    private static double Time(Func<WorldLoadResult> Load)
    {
        var watch = Stopwatch.StartNew();
        var result = Load();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        return result == WorldLoadResult.Failed ? double.NaN : elapsed;
    }
}
