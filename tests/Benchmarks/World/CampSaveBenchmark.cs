using System.Diagnostics;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Saves and loads the player's whole archive with a full camp: the game boots headless into the camp,
/// which is then filled (every fog chunk open, every tile holding an element with production counters)
/// and left, so that the save writes the filled record. Times encode + write and read + decode, prints the
/// median, best and worst of each and the file size; the camp also holds 20 loot orbs of 10 items each.
/// Targets: medians under 10 ms for the save (encode, write, flush, rename) and for the load.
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
        var writes = new List<double>();
        var reads = new List<double>();
        for (var index = 0; index < runs; index++)
        {
            writes.Add(Time(PlayerManager.SaveArchive));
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
        Console.WriteLine($"camp-save: camp {width} x {height} tiles, {tiles} elements with counters, every chunk open, {OrbCount} orbs of {OrbItems} items, {runs} runs each");
        Console.WriteLine($"  encode + write: median {CampRun.Median(writes):F2} ms  best {writes.Min():F2} ms  worst {writes.Max():F2} ms");
        Console.WriteLine($"  read + decode:  median {CampRun.Median(reads):F2} ms  best {reads.Min():F2} ms  worst {reads.Max():F2} ms");
        Console.WriteLine($"  file: {size} bytes ({size / 1024.0:F1} KiB)");
        return new Verdict("camp-save").Below("encode + write, median", CampRun.Median(writes), 10, "ms").Below("read + decode, median", CampRun.Median(reads), 10, "ms").Close();
    }

    /// <summary>Opens every fog tile and puts an element with counters on every tile; the number of elements.</summary>
    private static int FillCamp(WorldInfo Camp, int Width, int Height)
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
