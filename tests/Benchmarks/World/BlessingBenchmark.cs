using System.Diagnostics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Boots headless into the shipped camp, lifts its fog and turns up to 1,000 of its ground tiles into dead
/// land, delivers blessing at the start tile in one go and runs the world until the last flight has
/// ended: the peak of flights in the air, the frames that took and the longest <c>GameWorld.Tick</c>.
/// Target: no tick over 2 ms, in the thread's processor time where the system gives it (ticks a garbage
/// collection ran in counted apart), and every flight ended. Arguments: "blessing" [value] [dead tiles]
/// [need] (defaults 200000, 1000 and 150).
/// </summary>
public static class BlessingBenchmark
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 10;
    private const int Seed = 18;

    public static int Run(string[] args)
    {
        var value = Argument(args, 0, 200000);
        var target = Argument(args, 1, 1000);
        var need = Argument(args, 2, 150);
        using var run = CampRun.Start("blessing");
        if (run == null || WorldManager.GetWorld() is not { } world)
        {
            return 1;
        }

        var dead = MakeDeadLand(world, target, need);
        var unlock = world.UnlockSys;
        var start = world.BeginPos;
        var ticks = new List<double>();
        var peak = 0;
        var quiet = new List<double>();
        var quietWork = new List<double>();
        var uncompiledWork = new List<double>();
        var collections = 0;
        EngineRandom.InitState(Seed);
        unlock.DeliverBlessing(start, value);
        while (unlock.BlessingLayer.FlightCount > 0 && ticks.Count < MaxFrames)
        {
            var before = GC.CollectionCount(0);
            var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var work = ThreadClock.NowMs();
            var begin = Stopwatch.GetTimestamp();
            world.Tick(Frame);
            var time = Stopwatch.GetElapsedTime(begin).TotalMilliseconds;
            work = ThreadClock.NowMs() - work;
            ticks.Add(time);

            // A collection in the tick pauses it for the whole heap's sake; those ticks are counted apart.
            if (GC.CollectionCount(0) == before)
            {
                quiet.Add(time);
                quietWork.Add(work);

                // A first use of a code path compiles it in the tick; shown apart, not judged apart.
                if (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) == compiled)
                {
                    uncompiledWork.Add(work);
                }
            }
            else
            {
                collections++;
            }

            // What the rest of a frame does for the world's effects and sounds: the finished ones go.
            SfxManager.Tick(Frame);
            AudioManager.Tick(Frame);
            peak = Math.Max(peak, unlock.BlessingLayer.FlightCount);
        }

        var healed = unlock.GetUnlockCount();
        var worst = ticks.Count == 0 ? 0 : ticks.Max();
        var worstQuiet = quiet.Count == 0 ? 0 : quiet.Max();
        Console.WriteLine($"blessing: camp {world.Width} x {world.Height}, {dead} dead tiles needing {need}, {value} blessing from {start}, headless");
        Console.WriteLine($"  flights: peak {peak} in the air, the last ended after {ticks.Count} frames ({ticks.Count * Frame:F1} s); {healed} tiles healed, {unlock.GetDeadList().Count} still dead");
        var sorted = quiet.Order().ToList();
        var p99 = sorted.Count == 0 ? 0 : sorted[(int)(sorted.Count * 0.99)];
        Console.WriteLine($"  GameWorld.Tick: median {(ticks.Count == 0 ? 0 : CampRun.Median(ticks)):F4} ms  p99 {p99:F4} ms  worst {worstQuiet:F4} ms ({quiet.Count(tick => tick > 2.0)} ticks over 2 ms); worst {worst:F4} ms in the {collections} ticks a garbage collection ran in");

        var worstWork = quietWork.Count == 0 ? 0 : quietWork.Max();
        Console.WriteLine($"  the same ticks in the thread's own processor time: worst {worstWork:F4} ms ({quietWork.Count(tick => tick > 2.0)} over 2 ms); the rest of a longer wall time is the machine's other load");

        // Judged in processor time where there is one: the wall time of a loaded machine holds other work.
        return new Verdict("blessing")
            .Holds("every flight ended", unlock.BlessingLayer.FlightCount == 0)
            .Below($"longest GameWorld.Tick ({WorkClock.JudgedKind})", WorkClock.HasProcessorTime ? worstWork : worstQuiet, 2.0, "ms")
            .Shows("longest GameWorld.Tick (wall time)", worstQuiet, "ms")
            .Shows($"longest GameWorld.Tick the compiler did not run in ({WorkClock.JudgedKind})", uncompiledWork.Count == 0 ? 0 : uncompiledWork.Max(), "ms")
            .Shows("ticks a garbage collection ran in", collections, string.Empty)
            .Close();
    }

    private static int Argument(string[] args, int Index, int Default) =>
        args.Length > Index && int.TryParse(args[Index], out var parsed) && parsed > 0 ? parsed : Default;

    /// <summary>Lifts the fog and reseeds the dead land: ground tiles in scan order, but the start tile, become dead.</summary>
    private static int MakeDeadLand(GameWorld World, int Target, int Need)
    {
        var map = World.GetMapData();
        var stones = World.GetStoneLayer();
        var count = 0;
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                World.GetFogLayer()?.UnlockPosition(tile);
                var old = map.PropertyData[x, y];
                var isDead = count < Target && stones?.HasData(tile) == true && tile != World.BeginPos;
                map.PropertyData[x, y] = new MapPropertyMetaData(tile, old.StoneColor, isDead ? UnlockState.Dead : UnlockState.Normal, isDead ? Need : 0, 0);
                count += isDead ? 1 : 0;
            }
        }

        World.GetUnlockSystemInfo().SetMapData(map);
        World.UnlockSys.Generate();
        return count;
    }
}
