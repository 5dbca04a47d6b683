using System.Diagnostics;
using System.Numerics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// The camp features, headless: (1) what the book's and chain's listeners add to loading a camp of 1,000
/// elements and 50 villagers (the quickest of 10 loads with them, less the quickest of 10 without, in processor
/// time after a collection, so neither the scheduler nor a collection lands in one side only); (2) the book opened
/// on a book of 200 cards (median of 20 opens) and the scene objects left after closing; (3) kind 2's archive page
/// dragged up and down over 600 frames: time and bytes per frame once warm. Exit code 1 when a figure misses its
/// budget (1 ms, 20 ms and no object left, 1 ms and 0 bytes).
/// </summary>
public static class CampFeaturesBenchmark
{
    private const int Elements = 1000;
    private const int Villagers = 50;
    private const int Loads = 10;
    private const int BookCards = 200;
    private const int Opens = 20;
    private const int ScrollFrames = 600;
    private const int WarmFrames = 120;
    // Villagers of book 3, so book 1's cards are its 200 eggs.
    private const int Glimmer = 1311;
    // Book 1's egg: the camp starts with some, so book 1 is the first unlocked book and the one the book opens on.
    private const int Egg = 7001100;

    public static int Run(string[] args)
    {
        using var camp = CampRun.Start("camp-features");
        if (camp == null || WorldManager.GetWorld() is not { } world || world.GetElementLayer() is not { } layer)
        {
            return 1;
        }

        DLogger.Enabled = false;
        // The page first, over the camp as it starts, so the frame holds the archive and not a crowded board.
        var (frame, bytes) = ScrollArchive(camp);
        Fill(world, layer);
        var record = PlayerManager.GetHomeInfo().MainWorldInfo;
        HomeManager.BookSys?.Dispose();
        HomeManager.ChainSys?.Dispose();
        TimeLoads(camp, record, false);
        var with = new List<double>();
        var without = new List<double>();
        for (var load = 0; load < Loads; load++)
        {
            // Each side goes first in half the pairs, so the load after another gains no warmth over it.
            var first = load % 2 == 0;
            (first ? with : without).Add(TimeLoads(camp, record, first)[0]);
            (first ? without : with).Add(TimeLoads(camp, record, !first)[0]);
        }

        // The listeners cannot take time away: a difference below the loads' own spread reads as none.
        var listeners = Math.Max(0.0, with.Min() - without.Min());
        Console.WriteLine($"camp-features: camp of {WorldManager.GetWorld()!.GetElementLayer()!.GetEntityList().Pending().Count} elements and {WorldManager.GetWorld()!.GetNpcLayer().GetNpcCount()} villagers");
        Console.WriteLine($"  load with the book and chain listeners: quickest {with.Min():F2} ms, without: {without.Min():F2} ms ({WorkClock.JudgedKind}), added {listeners:F3} ms");

        var (open, left) = TimeBook(camp);
        Console.WriteLine($"  book of {BookCards} cards opened: median {open:F2} ms over {Opens} opens, {left} scene objects left after closing");
        Console.WriteLine($"  kind 2's archive page dragged {ScrollFrames} frames: {frame:F3} ms and {bytes:F1} bytes per frame once warm");
        return new Verdict("camp-features")
            .Below("load added by the book and chain listeners", listeners, 1.0, "ms")
            .Below("book of 200 cards opened, median", open, 20.0, "ms")
            .AtMost("scene objects left after the book closed", left, 0, string.Empty)
            .Below("archive page dragged, frame median", frame, 1.0, "ms")
            .AtMost("archive page dragged, allocated per frame", bytes, 0, "B")
            .Close();
    }

    /// <summary>Acorns on free land up to 1,000 elements, eggs of book 2 among them, and 50 villagers.</summary>
    private static void Fill(GameWorld World, ElementLayer Layer)
    {
        for (var x = 0; x < World.Width; x++)
        {
            for (var y = 0; y < World.Height; y++)
            {
                World.GetFogLayer()?.UnlockPosition(new Vector2Int(x, y));
                World.UnlockSys.UnlockPosition(new Vector2Int(x, y));
            }
        }

        var count = Layer.GetEntityList().Pending().Count;
        for (var x = 0; x < World.Width && count < Elements; x++)
        {
            for (var y = 0; y < World.Height && count < Elements; y++)
            {
                var tile = new Vector2Int(x, y);
                var id = Layer.Matcher.WithID(Egg, false).Count < BookCards ? Egg : 1001101;
                if (Layer.IsValidPosition(tile) && Layer.GetMainElement(tile) == null && Layer.PushElementAbsolute(id, tile, false) is { } pushed)
                {
                    count++;
                    if (!pushed.IsUnlocked && id == Egg)
                    {
                        Layer.PopElement(pushed);
                        count--;
                    }
                }
            }
        }

        for (var villager = 0; villager < Villagers; villager++)
        {
            World.GetNpcLayer().PushNpc(new BaseNpcInfo(Glimmer, World.GetWorldPosition(World.BeginPos)), true);
        }

        Layer.GetEntityList().Flush();
        WorldManager.Archive();
    }

    /// <summary>One load of the saved camp, with fresh book and chain systems listening or with none.</summary>
    private static List<double> TimeLoads(CampRun Camp, WorldInfo Record, bool WithListeners)
    {
        var book = WithListeners ? new BookSystem() : null;
        var chain = WithListeners ? new ChainSystem(HomeManager.GetChainInfo()) : null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var elapsed = WorkClock.Time(() => WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, Record)).Judged;
        book?.Dispose();
        chain?.Dispose();
        Camp.Game.Host.Frame();
        return [elapsed];
    }

    private static (double Median, int Left) TimeBook(CampRun Camp)
    {
        var times = new List<double>();
        var before = CountObjects();
        for (var open = 0; open < Opens; open++)
        {
            var watch = Stopwatch.StartNew();
            var book = UIManager.OpenUI<BookUI>();
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (book == null || book.ItemList.Count != BookCards)
            {
                Console.Error.WriteLine($"camp-features: the book shows {book?.ItemList.Count ?? 0} cards, not {BookCards}");
                return (double.NaN, 1);
            }

            Camp.Game.Host.Frame();
            UIManager.CloseUI(book);
            Camp.Game.Host.Frame();
        }

        Camp.Game.Host.Frame();
        return (CampRun.Median(times), CountObjects() - before);
    }

    private static (double Frame, double Bytes) ScrollArchive(CampRun Camp)
    {
        var chain = UIManager.OpenUI<ChainUI>();
        chain?.OpenPage(2);
        Camp.Game.Host.Frame();
        var view = chain?.PageLayer?.LoopView;
        var centre = view?.Viewport is { } viewport ? CentreOf(viewport) : new Vector2(360f, 600f);
        var times = new double[ScrollFrames];
        long bytes = 0;
        for (var frame = 0; frame < WarmFrames + ScrollFrames; frame++)
        {
            Drive(Camp.Game, centre, frame);
            // A time stamp, not a stopwatch: the count of bytes must hold only what the frame allocates.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            Camp.Game.Host.Frame();
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var used = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (frame >= WarmFrames)
            {
                times[frame - WarmFrames] = elapsed;
                bytes += used;
            }
        }

        UIManager.CloseUI(chain);
        Array.Sort(times);
        return (times[times.Length / 2], (double)bytes / ScrollFrames);
    }

    /// <summary>Swipes of 40 frames, up then down, with a release and a pause between them.</summary>
    private static void Drive(HeadlessGameHost Game, Vector2 Centre, int Frame)
    {
        var step = Frame % 50;
        var up = (Frame / 50) % 2 == 0;
        var offset = (up ? -1f : 1f) * (step - 20) * 12f;
        var at = Centre + new Vector2(0f, offset);
        switch (step)
        {
            case 0:
                Game.Press(Centre + new Vector2(0f, (up ? 1f : -1f) * 240f));
                break;
            case < 40:
                Game.Move(at);
                break;
            case 40:
                Game.Release(at);
                break;
        }
    }

    /// <summary>The screen point (y up) at the middle of a node.</summary>
    private static Vector2 CentreOf(RectTransform Node)
    {
        var centre = Node.TransformPoint(new Vector3(Node.Rect.Center, 0f));
        return new Vector2(centre.X, centre.Y);
    }

    private static int CountObjects()
    {
        var count = 0;
        var scene = Scene.Current;
        for (var root = 0; root < scene.RootCount; root++)
        {
            count += Count(scene.GetRoot(root));
        }

        return count;
    }

    private static int Count(Transform Node)
    {
        var count = 1;
        for (var child = 0; child < Node.ChildCount; child++)
        {
            count += Count(Node.GetChild(child));
        }

        return count;
    }
}
