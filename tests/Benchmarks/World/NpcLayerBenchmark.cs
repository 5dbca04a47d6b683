using System.Numerics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Boots headless into the shipped camp with its fog lifted and puts 50 villagers on it: half on a long
/// forced walk across the board, half shooting at sturdy bones, then times the villager layer's tick
/// (villagers, their trees and state machines, and the shots in flight) and counts the bytes it allocates.
/// Targets: a 95th percentile under 0.3 ms, in the thread's processor time where the system gives it, and no
/// byte allocated by the tick. Arguments: "npc-layer" [villagers] [frames] (defaults 50 and 600).
/// </summary>
public static class NpcLayerBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Sprout = 1111;
    private const int SturdyBone = 1100301;

    public static int Run(string[] args)
    {
        var target = args.Length > 0 && int.TryParse(args[0], out var count) && count > 1 ? count : 50;
        var frames = args.Length > 1 && int.TryParse(args[1], out var parsed) && parsed > 0 ? parsed : 600;
        using var camp = CampRun.Start("npc-layer");
        if (camp == null || WorldManager.GetWorld() is not { } world || world.GetElementLayer() is not { } elements)
        {
            return 1;
        }

        var layer = world.GetNpcLayer();
        var (walkers, shooters) = Populate(world, elements, layer, target);

        // The layer is ticked here alone; the rest of the frame (drawing, effects, motions) runs around it.
        world.Pause(layer, true);
        for (var i = 0; i < 240; i++)
        {
            layer.Tick(Frame);
            camp.Game.Host.Frame();
        }

        var ticks = new List<double>(frames);
        var walls = new List<double>(frames);
        long bytes = 0;
        var quiet = 0;
        var shots = 0;
        var flying = 0;
        for (var i = 0; i < frames; i++)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var before = layer.BulletSys.Count;
            var clock = WorkClock.Start();
            layer.Tick(Frame);
            var elapsed = clock.Elapsed;
            ticks.Add(elapsed.Judged);
            walls.Add(elapsed.WallMs);
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            bytes += used;
            shots += Math.Max(0, layer.BulletSys.Count - before);
            quiet += used == 0 ? 1 : 0;
            flying = Math.Max(flying, layer.BulletSys.Count);
            camp.Game.Host.Frame();
        }

        var walking = layer.GetNpcList().Count(npc => npc.IsFsmState(FsmStateName.Move));
        var attacking = layer.GetNpcList().Count(npc => npc.IsFsmState(FsmStateName.Attack));
        var mean = ticks.Average();
        ticks.Sort();
        var p95 = ticks[(int)(ticks.Count * 0.95)];
        Console.WriteLine($"npc-layer: camp {world.Width} x {world.Height}, {layer.GetNpcCount()} villagers ({walkers} sent walking, {shooters} shooting), headless, {frames} frames after a warm-up");
        Console.WriteLine($"  at the end {walking} walking, {attacking} attacking; up to {flying} shots in flight");
        Console.WriteLine($"  NpcLayer.Tick ({WorkClock.JudgedKind}): mean {mean:F4} ms  p95 {p95:F4} ms  worst {ticks[^1]:F4} ms; wall time worst {walls.Max():F4} ms");
        Console.WriteLine($"  allocated by the layer's tick: {bytes / (double)frames:F1} B/frame on average; {quiet} of {frames} frames allocate nothing ({shots} or more shots fired)");
        return new Verdict("npc-layer")
            .Below($"NpcLayer.Tick, p95 ({WorkClock.JudgedKind})", p95, 0.3, "ms")
            .AtMost("NpcLayer.Tick, allocated per frame", bytes / (double)frames, 0, "B")
            .AtLeast("shots fired", shots, 1, string.Empty)
            .Close();
    }

    /// <summary>
    /// Lifts the fog, puts sturdy bones on free land, then villagers: the first half sent on a forced walk to
    /// the far corner of the board, the rest standing beside a bone so they shoot at once.
    /// </summary>
    private static (int Walkers, int Shooters) Populate(GameWorld World, ElementLayer Elements, NpcLayer Layer, int Count)
    {
        CampRun.LiftFog(World);
        var free = new List<Vector2Int>();
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (Elements.IsEmptyPosition(tile))
                {
                    free.Add(tile);
                }
            }
        }

        var walkers = Count / 2;
        var shooters = Count - walkers;
        var far = World.GetWorldPosition(new Vector2Int(World.Width - 1, World.Height - 1));
        for (var index = 0; index < walkers; index++)
        {
            var npc = Layer.PushNpc(new BaseNpcInfo(Sprout, World.GetWorldPosition(free[index * 3])), false);
            npc?.Action.MoveTo(far, npc.CalcFinalAttr(NpcAttrIndex.Radius), false, true, null);
        }

        for (var index = 0; index < shooters; index++)
        {
            var tile = free[^(1 + (index * 7))];
            Elements.PushElementAbsolute(SturdyBone, tile, false);
            if (Layer.PushNpc(new BaseNpcInfo(Sprout, World.GetWorldPosition(tile) + new Vector2(0.6f, 0f)), false) is { } npc)
            {
                // Straight to the bones: no idle wishes first.
                npc.Work.NeedDaze = false;
                npc.Work.NeedWandering = false;
            }
        }

        return (walkers, shooters);
    }
}
