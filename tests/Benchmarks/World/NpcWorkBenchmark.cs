using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// 50 villagers with their trees and the work system on the shipped camp, headless, timed by
/// <c>GameWorld.Tick</c> over 1,200 frames after a warm-up, on (a) the camp as shipped, where they collect
/// and carry from the trees near the start and a site stands among them, and (b) the camp with every
/// collectable and every element to knock down taken off, where each idle villager searches all 50 rings
/// for work at every step of its tree, and (c) the same bare camp with one element put down or taken away
/// every second, so the villagers' search finds a changed board. Targets, in the thread's processor time where
/// the system gives it: (a) a mean under 0.5 ms; (b) a mean under 0.2 ms, a 95th percentile under 1 ms and no
/// byte allocated; (c) a 95th percentile under 1 ms. Arguments: "npc-work" [frames] (default 1200).
/// </summary>
public static class NpcWorkBenchmark
{
    private const float Frame = 1f / 60f;
    private const int NpcCount = 50;
    private const int Sprout = 1111;
    private const int WarmUpFrames = 600;
    private const int Wood = 2400101;
    private const int ChangeFrames = 60;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 1200;
        var busy = Measure("a: collectables and a site near the start", frames, Bare: false, Changing: false);
        var bare = Measure("b: nothing collectable within 50 rings", frames, Bare: true, Changing: false);
        var changing = Measure("c: as b, the board changed every second", frames, Bare: true, Changing: true);
        if (busy == null || bare == null || changing == null)
        {
            return 1;
        }

        var kind = WorkClock.JudgedKind;
        return new Verdict("npc-work")
            .Below($"a: GameWorld.Tick, mean ({kind})", busy.Value.Mean, 0.5, "ms")
            .Below($"b: GameWorld.Tick, mean ({kind})", bare.Value.Mean, 0.2, "ms")
            .Below($"b: GameWorld.Tick, p95 ({kind})", bare.Value.P95, 1.0, "ms")
            .Shows("b: GameWorld.Tick, worst (wall time)", bare.Value.WorstWall, "ms")
            .AtMost("b: allocated per frame", bare.Value.BytesPerFrame, 0, "B")
            .Below($"c: GameWorld.Tick, p95 ({kind})", changing.Value.P95, 1.0, "ms")
            .Shows($"c: GameWorld.Tick, mean ({kind})", changing.Value.Mean, "ms")
            .Close();
    }

    private static (double Mean, double P95, double WorstWall, double BytesPerFrame)? Measure(string Name, int Frames, bool Bare, bool Changing)
    {
        using var camp = CampRun.Start("npc-work");
        if (camp == null || WorldManager.GetWorld() is not { } world || world.GetElementLayer() is not { } layer)
        {
            return null;
        }

        if (Bare)
        {
            ClearWork(layer);
        }

        var npcs = world.GetNpcLayer();
        var start = world.BeginPos;
        for (var index = 0; index < NpcCount; index++)
        {
            var tile = new Vector2Int(start.X + (index % 7) - 3, start.Y + (index / 7) - 3);
            if (npcs.PushNpc(new BaseNpcInfo(Sprout, world.GetWorldPosition(tile)), false) is not { } npc)
            {
                continue;
            }

            // Rested for the whole run; on the bare camp past their first daze and stroll, so every step asks for work.
            npc.Data.AddAttr(NpcAttrIndex.CurEndurance, 1000f, false);
            npc.Work.NeedDaze = !Bare;
            npc.Work.NeedWandering = !Bare;
        }

        for (var i = 0; i < WarmUpFrames; i++)
        {
            camp.Game.Host.Frame();
        }

        var ticks = new List<double>(Frames);
        var walls = new List<double>(Frames);
        var orders = new HashSet<WorkOrder>();
        long bytes = 0;
        ElementMainEntity? wood = null;
        for (var i = 0; i < Frames; i++)
        {
            // Outside the timed tick: the next tick finds the board changed.
            if (Changing && i % ChangeFrames == 0)
            {
                wood = ChangeBoard(layer, start, wood);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var clock = WorkClock.Start();
            world.Tick(Frame);
            var elapsed = clock.Elapsed;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            ticks.Add(elapsed.Judged);
            walls.Add(elapsed.WallMs);
            foreach (var order in world.WorkSys.OrderCenter.OrderList)
            {
                orders.Add(order);
            }
        }

        var mean = ticks.Average();
        var sorted = ticks.Order().ToList();
        var p95 = sorted[(int)(sorted.Count * 0.95)];
        Console.WriteLine($"npc-work ({Name}): {npcs.GetNpcCount()} villagers, {Frames} frames after {WarmUpFrames}, headless, {WorkClock.JudgedKind}");
        Console.WriteLine($"  GameWorld.Tick: mean {mean:F4} ms  median {sorted[sorted.Count / 2]:F4} ms  p95 {p95:F4} ms  worst {sorted[^1]:F4} ms; wall time mean {walls.Average():F4} ms  worst {walls.Max():F4} ms");
        Console.WriteLine($"  allocated: {bytes / (double)Frames:F1} B/frame; {orders.Count} orders published{(orders.Count > 0 ? $", {bytes / (double)orders.Count:F0} B per order" : string.Empty)}");
        return (mean, p95, walls.Max(), bytes / (double)Frames);
    }

    /// <summary>Takes the wood put down a second ago away, or puts a piece down near the start; the piece now standing.</summary>
    private static ElementMainEntity? ChangeBoard(ElementLayer Layer, Vector2Int Near, ElementMainEntity? Standing)
    {
        if (Standing != null)
        {
            Layer.PopElement(Standing);
            return null;
        }

        return Layer.PushElement(Wood, Near, false, false, null, 0);
    }

    /// <summary>Takes every element villagers could collect from or knock down off the board.</summary>
    private static void ClearWork(ElementLayer Layer)
    {
        foreach (var entity in Layer.GetEntityList().Pending().ToList())
        {
            if (entity is ElementMainEntity element && (element.IsState(ElementState.Collect) || element.IsState(ElementState.BeAttack)))
            {
                Layer.PopElement(element);
            }
        }

        Layer.GetEntityList().Flush();
    }
}
