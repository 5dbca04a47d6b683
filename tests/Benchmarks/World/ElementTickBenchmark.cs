using System.Diagnostics;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Boots headless into the shipped camp, lifts its fog and fills its board up to 1,000 elements (locked
/// on dead land), then times <c>GameWorld.Tick</c> and counts the bytes allocated by idle frames.
/// Targets: a median tick under 1 ms, no byte from the tick nor from the whole idle frame, and the board
/// filled. Arguments: "element-tick" [elements] [frames] (defaults 1000 and 600).
/// </summary>
public static class ElementTickBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var target = args.Length > 0 && int.TryParse(args[0], out var count) && count > 0 ? count : 1000;
        var frames = args.Length > 1 && int.TryParse(args[1], out var parsed) && parsed > 0 ? parsed : 600;
        using var camp = CampRun.Start("element-tick");
        if (camp == null || WorldManager.GetWorld() is not { } world || world.GetElementLayer() is not { } layer)
        {
            return 1;
        }

        var elements = Fill(world, layer, target);
        if (elements < target)
        {
            Console.Error.WriteLine($"element-tick: only {elements} elements fit on the camp's open land");
        }

        // Let the pictures arrive and the first frames settle before anything is counted.
        for (var i = 0; i < 120; i++)
        {
            camp.Game.Host.Frame();
        }

        var ticks = new List<double>(frames);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Tick(Frame);
            ticks.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        var tickBytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Frame);
        }

        tickBytes = GC.GetAllocatedBytesForCurrentThread() - tickBytes;
        var frameBytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            camp.Game.Host.Frame();
        }

        frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameBytes;
        ticks.Sort();
        Console.WriteLine($"element-tick: camp{(world.IsPause ? " (paused!)" : "")} {world.Width} x {world.Height}, {elements} elements, headless, {frames} frames");
        Console.WriteLine($"  GameWorld.Tick: median {ticks[ticks.Count / 2]:F4} ms  p95 {ticks[(int)(ticks.Count * 0.95)]:F4} ms  worst {ticks[^1]:F4} ms");
        Console.WriteLine($"  allocated: GameWorld.Tick {tickBytes / (double)frames:F1} B/frame, whole idle frame {frameBytes / (double)frames:F1} B/frame");

        return new Verdict("element-tick")
            .AtLeast("elements on the board", elements, target, string.Empty)
            .Below("GameWorld.Tick, median", ticks[ticks.Count / 2], 1.0, "ms")
            .AtMost("GameWorld.Tick, allocated per frame", tickBytes / (double)frames, 0, "B")
            .AtMost("idle frame, allocated per frame", frameBytes / (double)frames, 0, "B")
            .Close();
    }

    /// <summary>Acorns on every land tile without an element, scanning the board with its fog lifted, until the count is reached.</summary>
    internal static int Fill(GameWorld World, ElementLayer Layer, int Target)
    {
        CampRun.LiftFog(World);
        var count = Layer.GetEntityList().Pending().Count;
        for (var x = 0; x < World.Width && count < Target; x++)
        {
            for (var y = 0; y < World.Height && count < Target; y++)
            {
                var tile = new Vector2Int(x, y);
                if (Layer.IsValidPosition(tile) && Layer.GetMainElement(tile) == null && Layer.PushElementAbsolute(1001101, tile, false) != null)
                {
                    count++;
                }
            }
        }

        Layer.GetEntityList().Flush();
        return count;
    }
}
