using System.Diagnostics;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Boots headless into the shipped camp, lifts its fog, heals its land and stands up 10 houses holding 50
/// sleepers, 10 jars, 10 stores and 5 sites, then times the building system's tick and counts its bytes
/// over 600 frames, and times one catch-up of 30 days away. Arguments: "buildings" [frames] (600).
/// Exit code 1 when a tick's median passes 0.05 ms, a tick allocates or the catch-up passes 1 ms.
/// </summary>
public static class BuildingsBenchmark
{
    private const float Frame = 1f / 60f;
    private const long ThirtyDays = 30L * 24 * 3600;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 600;
        using var run = CampRun.Start("buildings");
        if (run == null || WorldManager.GetWorld() is not { } world || world.GetElementLayer() is not { } layer)
        {
            return 1;
        }

        OpenLand(world);
        var placed = Place(world, layer);
        for (var i = 0; i < 120; i++)
        {
            run.Game.Host.Frame();
        }

        var build = world.BuildSys;
        var ticks = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            build.Tick(Frame);
            ticks.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            build.Tick(Frame);
        }

        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The first catch-up also runs its code for the first time; the sleepers then go back to bed and the
        // second one is the figure.
        var coldTime = CatchUp(build);
        var houses = build.HouseContainer.GetBuildList().Pending();
        var npcs = world.GetNpcLayer().GetNpcList();
        for (var i = 0; i < npcs.Count && houses.Count > 0; i++)
        {
            houses[i % houses.Count].ApplySleep(npcs[i]);
        }

        for (var i = 0; i < 30; i++)
        {
            run.Game.Host.Frame();
        }

        var asleep = houses.Sum(house => house.SleepList.Count);
        var catchUpTime = CatchUp(build);
        var median = CampRun.Median(ticks);
        Console.WriteLine($"buildings: camp {world.Width} x {world.Height}, {placed}, headless, {frames} frames");
        Console.WriteLine($"  BuildSystem.Tick: median {median:F4} ms  worst {ticks.Max():F4} ms  allocated {bytes / (double)frames:F1} B/frame");
        Console.WriteLine($"  OfflineEvent of 30 days waking {asleep} sleepers: {catchUpTime:F4} ms (the first, cold: {coldTime:F4} ms)");
        return new Verdict("buildings")
            .Below("BuildSystem.Tick, median", median, 0.05, "ms")
            .AtMost("BuildSystem.Tick, allocated per frame", bytes / (double)frames, 0, "B")
            .Below("catch-up of 30 days", catchUpTime, 1.0, "ms")
            .Close();
    }

    private static double CatchUp(BuildSystem Build)
    {
        var start = Stopwatch.GetTimestamp();
        Build.OnOffline(ThirtyDays);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void OpenLand(GameWorld World)
    {
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                World.GetFogLayer()?.UnlockPosition(new Vector2Int(x, y));
                World.UnlockSys.UnlockPositionDebug(new Vector2Int(x, y));
            }
        }
    }

    /// <summary>The buildings on free land, scanning the board; says what found room.</summary>
    private static string Place(GameWorld World, ElementLayer Layer)
    {
        var houses = PushAll(Layer, 2100101, 10);
        var stores = PushAll(Layer, 1700101, 5) + PushAll(Layer, 1800101, 5);
        var sites = PushAll(Layer, 2200101, 5);
        var jars = PushAll(Layer, 3000101, 10);
        foreach (var jar in World.BuildSys.JarContainer.GetBuildList().Pending())
        {
            jar.SetInfo(new BuildJarInfo(jar.GetBuild().Location.Position, 3600f, 10));
        }

        var sleepers = PutToSleep(World, 50);
        return $"{houses} houses holding {sleepers} sleepers, {jars} jars, {stores} stores, {sites} sites";
    }

    /// <summary>New villagers on free tiles, shared out over the houses in turn; their shrinks end in the frames that follow.</summary>
    private static int PutToSleep(GameWorld World, int Count)
    {
        var houses = World.BuildSys.HouseContainer.GetBuildList().Pending();
        var layer = World.GetElementLayer()!;
        var sleepers = 0;
        for (var x = 0; x < World.Width && sleepers < Count && houses.Count > 0; x++)
        {
            for (var y = 0; y < World.Height && sleepers < Count; y++)
            {
                var tile = new Vector2Int(x, y);
                if (layer.IsEmptyPosition(tile) && World.GetNpcLayer().PushNpc(new BaseNpcInfo(1111, World.GetWorldPosition(tile)), false) is { } npc)
                {
                    houses[sleepers % houses.Count].ApplySleep(npc);
                    sleepers++;
                }
            }
        }

        return sleepers;
    }

    private static int PushAll(ElementLayer Layer, int ElementID, int Count)
    {
        var size = ConfigManager.Element![ElementID]!.Size;
        var pushed = 0;
        var world = Layer.GetWorld();
        for (var x = 0; x < world.Width && pushed < Count; x++)
        {
            for (var y = 0; y < world.Height && pushed < Count; y++)
            {
                if (Layer.IsEmptyLocation(new WorldLocation(new Vector2Int(x, y), size)) && Layer.PushElementAbsolute(ElementID, new Vector2Int(x, y), true) != null)
                {
                    pushed++;
                }
            }
        }

        return pushed;
    }
}
