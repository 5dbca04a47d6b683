using System.Globalization;

namespace DwenBenchmarks;

/// <summary>
/// Runs one benchmark by name, <c>dotnet run -c Release --project tests/Benchmarks -- NAME [arguments]</c>, or
/// every one of them and their table, <c>-- all</c>. Each states its targets and exits with 1 on a miss.
/// </summary>
public static class Program
{
    private static readonly int[] SoakSeeds = [1, 7, 99];

    private static readonly BenchmarkEntry[] Benchmarks =
    [
        new("engine-frame", EngineFrameBenchmark.Run),
        new("archive", ArchiveBenchmark.Run),
        new("archive-fuzz", ArchiveFuzz.Run, Runs: 1),
        new("archive-hostile", ArchiveHostile.Run),
        new("table-parse", TableParseBenchmark.Run),
        new("loop-view-scroll", LoopViewScrollBenchmark.Run),
        new("boot", BootBenchmark.Run),
        new("camp-load", CampLoadBenchmark.Run),
        new("camp-save", CampSaveBenchmark.Run),
        new("map-fuzz", MapFuzz.Run, Runs: 1),
        new("element-tick", ElementTickBenchmark.Run),
        new("merge", MergeBenchmark.Run),
        new("fog-reveal", FogRevealBenchmark.Run),
        new("blessing", BlessingBenchmark.Run),
        new("platform", PlatformBenchmark.Run),
        new("shop-open", ShopOpenBenchmark.Run),
        new("npc-work", NpcWorkBenchmark.Run),
        new("npc-layer", NpcLayerBenchmark.Run),
        // Its three runs are the three seeds of the hour's soak.
        new("soak", SoakBenchmark.Run, Arguments: run => ["--seed", SoakSeeds[run % SoakSeeds.Length].ToString(CultureInfo.InvariantCulture)]),
        new("level-cycle", LevelCycleBenchmark.Run),
        new("camp-features", CampFeaturesBenchmark.Run),
        new("buildings", BuildingsBenchmark.Run),
        new("window-boot", WindowBootBenchmark.Run, Arguments: _ => ["1"]),
        new("draw-replay", DrawReplayBenchmark.Run),
        new("session", SessionBenchmark.Run),
#if DWEN_DEBUG_TOOLS
        new("debug-tools", DebugToolsBenchmark.Run),
#endif
    ];

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "all")
        {
            return AllBenchmarks.Run(args[1..], Benchmarks);
        }

        if (args.Length == 0 || Benchmarks.FirstOrDefault(entry => entry.Name == args[0]) is not { } benchmark)
        {
            Console.Error.WriteLine($"Usage: Benchmarks NAME [arguments] | all [--runs N] [--only NAME,NAME] [--skip NAME,NAME]; names: {string.Join(", ", Benchmarks.Select(entry => entry.Name))}");
            return 1;
        }

        return benchmark.Run(args[1..]);
    }
}
