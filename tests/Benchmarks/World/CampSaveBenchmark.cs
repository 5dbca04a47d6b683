using System.Diagnostics;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Saves and loads the player's whole archive with a full camp: the game boots headless into the camp,
/// which is then filled (every fog chunk open, every tile holding an element with production counters)
/// and left, so that the save writes the filled record. Times the save's share of the main thread (encoding,
/// hand-over to the writer) in the thread's processor time, the whole save until it is on disk (encode, then the
/// worker's checksum, write, flush to disk and rename) on the wall, the bytes the main thread allocates, the file
/// steps alone over the same bytes, and read + decode; prints the median, best and worst of each and the file size;
/// the camp also holds 20 loot orbs of 10 items each. Targets: the main thread's share under 1.5 ms of processor
/// time (median), medians under 10 ms for the whole save on the wall (its flush waits for the disk) and for the load.
/// Arguments: "camp-save" [runs] (default 20).
/// </summary>
public static class CampSaveBenchmark
{
    private const int OrbCount = 20;
    private const int OrbItems = 10;

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 20;
        using var run = CampRun.Start("camp-save");
        var camp = WorldManager.GetWorld();
        if (run == null || camp == null)
        {
            return 1;
        }

        var (width, height) = (camp.Width, camp.Height);
        HomeManager.LeaveHome();
        var tiles = FillCamp(PlayerManager.GetHomeInfo().MainWorldInfo, width, height);

        // As in the window: the frame hands the save over and goes on while the worker writes.
        DwenEngine.Application.FinishSavesWhenAsked = false;
        var writes = new List<double>();
        var works = new List<double>();
        var allocations = new List<double>();
        var reads = new List<double>();
        for (var index = 0; index < runs; index++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var save = WorkClock.Time(() => PlayerManager.SaveArchive());
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
            var written = WorkClock.Time(PlayerManager.WaitForSaves);
            writes.Add(save.WallMs + written.WallMs);
            works.Add(save.CpuMs);
            reads.Add(Time(() =>
            {
                var codec = new ArchiveCodec(Configure.ArchiveFilePath);
                if (!codec.Load() || !codec.Decode(new PlayerInfo()))
                {
                    throw new InvalidDataException("the saved archive did not load");
                }
            }));
        }

        var size = new FileInfo(Configure.ArchiveFilePath).Length;
        var (write, flush, rename) = TimeFileSteps(File.ReadAllBytes(Configure.ArchiveFilePath), runs);
        Console.WriteLine($"camp-save: camp {width} x {height} tiles, {tiles} elements with counters, every chunk open, {OrbCount} orbs of {OrbItems} items, {runs} runs each");
        Console.WriteLine($"  the save's share of the main thread (encode, hand-over), processor time: {Figures(works)}");
        Console.WriteLine($"  the whole save until on disk (encode; checksum, write, flush, rename on the worker), wall: {Figures(writes)}");
        Console.WriteLine($"  allocated on the main thread per save: median {CampRun.Median(allocations) / 1024:F1} KiB  worst {allocations.Max() / 1024:F1} KiB");
        Console.WriteLine($"  the file steps alone over the same bytes: write {Figures(write)}; flush {Figures(flush)}; rename {Figures(rename)}");
        Console.WriteLine($"  read + decode: {Figures(reads)}");
        Console.WriteLine($"  file: {size} bytes ({size / 1024.0:F1} KiB)");
        return new Verdict("camp-save")
            .Below("save's main-thread share in processor time, median", CampRun.Median(works), 1.5, "ms")
            .Below("whole save until on disk, wall, median", CampRun.Median(writes), 10, "ms")
            .Shows("flush to disk alone, median", CampRun.Median(flush), "ms")
            .Shows("allocated per save, median", CampRun.Median(allocations) / 1024, "KiB")
            .Below("read + decode, median", CampRun.Median(reads), 10, "ms")
            .Close();
    }

    private static string Figures(List<double> Times) => $"median {CampRun.Median(Times):F2} ms  best {Times.Min():F2} ms  worst {Times.Max():F2} ms";

    /// <summary>The save's own file steps (temporary file, flush to disk, rename over the file) timed one by one.</summary>
    private static (List<double> Write, List<double> Flush, List<double> Rename) TimeFileSteps(byte[] Content, int Runs)
    {
        var (write, flush, rename) = (new List<double>(), new List<double>(), new List<double>());
        var path = Configure.ArchiveFilePath + ".steps";
        for (var index = 0; index < Runs; index++)
        {
            using (var file = new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write.Add(Time(() => file.Write(Content)));
                flush.Add(Time(() => file.Flush(flushToDisk: true)));
            }

            rename.Add(Time(() => File.Move(path + ".tmp", path, overwrite: true)));
        }

        return (write, flush, rename);
    }

    /// <summary>Opens every fog tile and puts an element with counters on every tile; the number of elements.</summary>
    internal static int FillCamp(WorldInfo Camp, int Width, int Height)
    {
        var elementIds = ConfigManager.Element?.GetKeyList() ?? [];
        var grid = new ElementInfo?[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                Camp.FogInfo.ClearFogValue(new Vector2Int(x, y));
                var id = elementIds.Count > 0 ? elementIds[((x * Height) + y) % elementIds.Count] : 0;
                grid[x, y] = new ElementInfo(id) { FissionCount = x + y, ClickRemain = 10 };
            }
        }

        Camp.ElementInfo.SetElementList(grid);
        Camp.LootOrbInfo.LootOrbInfoList.Clear();
        for (var orb = 0; orb < OrbCount; orb++)
        {
            var info = new LootOrbInfo { Position = new System.Numerics.Vector2(orb, -orb), NameID = orb % 2 };
            for (var item = 0; item < OrbItems; item++)
            {
                var id = elementIds.Count > 0 ? elementIds[((orb * OrbItems) + item) % elementIds.Count] : 0;
                info.ItemList.Add(new LootOrbItemInfo(id, item, OrbItems - item));
            }

            Camp.LootOrbInfo.AddLootOrb(info);
        }

        return Width * Height;
    }

    private static double Time(Action Work)
    {
        var watch = Stopwatch.StartNew();
        Work();
        return watch.Elapsed.TotalMilliseconds;
    }
}
