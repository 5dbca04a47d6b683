namespace DwenBenchmarks;

/// <summary>Runs one benchmark by name: <c>dotnet run -c Release --project tests/Benchmarks -- NAME [arguments]</c>.</summary>
public static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Benchmarks = new(StringComparer.Ordinal)
    {
        ["engine-frame"] = EngineFrameBenchmark.Run,
        ["archive"] = ArchiveBenchmark.Run,
        ["archive-fuzz"] = ArchiveFuzz.Run,
        ["table-parse"] = TableParseBenchmark.Run,
        ["loop-view-scroll"] = LoopViewScrollBenchmark.Run,
        ["boot"] = BootBenchmark.Run,
        ["camp-load"] = CampLoadBenchmark.Run,
        ["camp-save"] = CampSaveBenchmark.Run,
        ["map-fuzz"] = MapFuzz.Run,
        ["element-tick"] = ElementTickBenchmark.Run,
        ["merge"] = MergeBenchmark.Run,
        ["fog-reveal"] = FogRevealBenchmark.Run,
        ["blessing"] = BlessingBenchmark.Run,
        ["platform"] = PlatformBenchmark.Run,
        ["shop-open"] = ShopOpenBenchmark.Run,
        ["npc-work"] = NpcWorkBenchmark.Run,
        ["npc-layer"] = NpcLayerBenchmark.Run,
        ["soak"] = SoakBenchmark.Run,
        ["level-cycle"] = LevelCycleBenchmark.Run,
        ["camp-features"] = CampFeaturesBenchmark.Run,
        ["buildings"] = BuildingsBenchmark.Run,
        ["window-boot"] = WindowBootBenchmark.Run,
#if DWEN_DEBUG_TOOLS
        ["debug-tools"] = DebugToolsBenchmark.Run,
#endif
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"Usage: Benchmarks NAME [arguments]; names: {string.Join(", ", Benchmarks.Keys)}");
            return 1;
        }

        return run(args[1..]);
    }
}
