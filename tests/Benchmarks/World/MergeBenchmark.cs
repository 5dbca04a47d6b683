using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// One merge of a group of 50 acorns (and the one that joins them) on the camp's board with every other
/// free tile filled: the group search and the start of the merge, then the finish (members popped, points,
/// events, the results pushed onto the nearest free tiles). The slides in between are not timed: the layer
/// is ticked once by their whole time, and that whole tick is the finish (an idle tick of the layer is shown
/// beside it). Target: the median merge, search to finish, under 0.2 ms of the thread's processor time.
/// Arguments: "merge" [runs] (default 200).
/// </summary>
public static class MergeBenchmark
{
    private const int Acorn = 1001101;
    private const int Filler = 2400101;
    private const int GroupSize = 50;
    private const float SlideTime = 0.3f;

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 200;
        using var camp = CampRun.Start("merge");
        if (camp == null)
        {
            return 1;
        }

        var layer = WorldManager.GetWorld()!.GetElementLayer()!;
        var world = WorldManager.GetWorld()!;

        // The tile under the screen's centre, or the start tile when the camera opens over dead land.
        var centre = world.GetScreenCenterPosition();
        var drop = layer.IsUnlockPosition(centre) ? centre : world.BeginPos;
        var group = GroupTiles(layer, drop);
        if (group.Count < GroupSize)
        {
            Console.Error.WriteLine($"merge: only {group.Count} healed tiles join the drop tile ({drop.X}, {drop.Y})");
            return 1;
        }

        Lay(layer, drop, group);
        var elements = FillBoard(layer, drop, group);
        var searches = new List<double>();
        var starts = new List<double>();
        var finishes = new List<double>();
        var totals = new List<double>();
        var walls = new List<double>();
        var idles = new List<double>();
        var pops = new List<double>();
        var pushes = new List<double>();
        for (var run = 0; run < runs + 10; run++)
        {
            var (pop, push) = Lay(layer, drop, group);
            var idle = WorkClock.Time(() => layer.Tick(0f));
            var dropped = layer.GetMainElement(drop)!;
            var members = new List<ElementMainEntity> { dropped };
            var search = WorkClock.Time(() => members.AddRange(layer.MergeController.GetMergeList(dropped, drop)));
            var start = search + WorkClock.Time(() => layer.MergeController.MergeEntity(members, drop, 1));
            var finish = WorkClock.Time(() => layer.Tick(SlideTime));
            if (layer.MergeController.RunningCount != 0)
            {
                Console.Error.WriteLine("merge: the merge did not finish in one tick of its slide time");
                return 1;
            }

            camp.Game.Host.Frame();
            if (run >= 10)
            {
                searches.Add(search.Judged);
                starts.Add(start.Judged);
                finishes.Add(finish.Judged);
                totals.Add((start + finish).Judged);
                walls.Add((start + finish).WallMs);
                idles.Add(idle.Judged);
                pops.Add(pop);
                pushes.Add(push);
            }
        }

        Console.WriteLine($"merge: {GroupSize + 1} acorns on a board of {elements} elements (camp), headless, {runs} runs, {WorkClock.JudgedKind}");
        Console.WriteLine($"  search alone:     median {CampRun.Median(searches):F4} ms  best {searches.Min():F4} ms");
        Console.WriteLine($"  search + start:   median {CampRun.Median(starts):F4} ms  best {starts.Min():F4} ms  worst {starts.Max():F4} ms");
        Console.WriteLine($"  finishing tick:   median {CampRun.Median(finishes):F4} ms  best {finishes.Min():F4} ms  worst {finishes.Max():F4} ms (an idle tick of the layer: median {CampRun.Median(idles):F4} ms)");
        Console.WriteLine($"  total:            median {CampRun.Median(totals):F4} ms  best {totals.Min():F4} ms  (wall time median {CampRun.Median(walls):F4} ms)");
        Console.WriteLine($"  of which, measured apart (wall time): one pop median {CampRun.Median(pops) * 1000:F1} us, one push median {CampRun.Median(pushes) * 1000:F1} us (the finish pops {GroupSize + 1} and pushes {(GroupSize + 1) * 2 / 5})");
        return new Verdict("merge")
            .Below($"merge of {GroupSize + 1}, median ({WorkClock.JudgedKind})", CampRun.Median(totals), 0.2, "ms")
            .Shows("merge, median (wall time)", CampRun.Median(walls), "ms")
            .Shows("finishing tick, median", CampRun.Median(finishes), "ms")
            .Shows("one push, median (wall time)", CampRun.Median(pushes) * 1000, "us")
            .Close();
    }

    /// <summary>The first healed tiles found outwards from the drop tile through side neighbours, so they join up; what stands there goes.</summary>
    private static List<Vector2Int> GroupTiles(ElementLayer Layer, Vector2Int Drop)
    {
        var found = new List<Vector2Int>();
        var seen = new HashSet<Vector2Int> { Drop };
        var open = new Queue<Vector2Int>([Drop]);
        while (open.Count > 0 && found.Count < GroupSize)
        {
            var tile = open.Dequeue();
            foreach (var offset in ElementMergeController.AroundOffset)
            {
                var next = tile + offset;
                if (found.Count < GroupSize && seen.Add(next) && Layer.IsUnlockPosition(next))
                {
                    found.Add(next);
                    open.Enqueue(next);
                }
            }
        }

        return found;
    }

    /// <summary>Every free tile outside the group gets an element of another kind; the count of elements on the board.</summary>
    private static int FillBoard(ElementLayer Layer, Vector2Int Drop, List<Vector2Int> Group)
    {
        var world = WorldManager.GetWorld()!;
        var count = 0;
        for (var x = 0; x < world.Width; x++)
        {
            for (var y = 0; y < world.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (Layer.IsEmptyPosition(tile))
                {
                    Layer.PushElementAbsolute(Filler, tile, false);
                }

                count += Layer.GetMainElement(tile) is { } element && element.Location.Position == tile ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Clears what the last merge left on the group's tiles and lays the acorns again; the time of one pop and one push, in ms.</summary>
    private static (double Pop, double Push) Lay(ElementLayer Layer, Vector2Int Drop, List<Vector2Int> Group)
    {
        var tiles = Group.Append(Drop).ToList();
        var left = tiles.Select(Layer.GetMainElement).OfType<ElementMainEntity>().Distinct().ToList();
        var pop = Time(() => left.ForEach(Layer.PopElement));
        var push = Time(() => tiles.ForEach(tile => Layer.PushElementAbsolute(Acorn, tile, false)));
        return (left.Count == 0 ? 0 : pop / left.Count, push / tiles.Count);
    }

    private static double Time(Action Work) => WorkClock.Time(Work).WallMs;
}
