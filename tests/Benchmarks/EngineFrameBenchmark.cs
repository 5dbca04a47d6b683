using System.Diagnostics;
using System.Numerics;
using DwenEngine;

namespace DwenBenchmarks;

/// <summary>
/// One headless engine frame over a scene of 10,000 sprites, some of them moving every frame. Targets: a
/// mean under 4 ms (a quarter of the 16.7 ms frame, the rest left to the game and the draw) and no byte
/// allocated per frame.
/// </summary>
public static class EngineFrameBenchmark
{
    private const int SpriteCount = 10_000;
    private const int WarmUpFrames = 200;

    /// <summary>Arguments: the number of measured frames (default 1000).</summary>
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 1000;
        EngineLog.Enabled = false;
        var game = new HeadlessGameHost();
        var sprite = new Sprite("tile", 1, Rect.Unit, new Vector2(64f, 64f));
        var board = new SceneObject("Board");
        for (var index = 0; index < SpriteCount; index++)
        {
            var tile = new SceneObject("Tile");
            tile.Transform.SetParent(board.Transform, worldPositionStays: false);
            tile.Transform.LocalPosition = new Vector3((index % 100) * 0.1f - 5f, (index / 100) * 0.1f - 5f, 5f - (index / 100) * 0.01f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = index % 3;
        }

        board.AddComponent<Mover>();
        game.Step(WarmUpFrames);

        var times = new double[frames];
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Host.Frame();
            times[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Array.Sort(times);
        var mean = times.Average();
        var p95 = times[(int)Math.Min(times.Length - 1, Math.Ceiling(times.Length * 0.95) - 1)];
        Console.WriteLine($"engine-frame: {SpriteCount} sprites, {frames} frames after {WarmUpFrames} warm-up frames");
        Console.WriteLine($"  time per frame: mean {mean:0.000} ms, p95 {p95:0.000} ms");
        Console.WriteLine($"  allocated per frame: {(double)allocated / frames:0.##} bytes");
        Console.WriteLine($"  draw commands: {game.DrawList.Count}");
        return new Verdict("engine-frame")
            .Below("frame, mean", mean, 4.0, "ms")
            .Shows("frame, p95", p95, "ms")
            .AtMost("allocated per frame", (double)allocated / frames, 0, "B")
            .Close();
    }

    /// <summary>Moves the whole board and one tile per frame so that world matrices and sort keys change.</summary>
    private sealed class Mover : Behaviour
    {
        private int _next;

        protected override void Update()
        {
            var board = Transform;
            board.LocalPosition = new Vector3(MathF.Sin(Time.TimeSinceStart) * 0.5f, 0f, 0f);
            var tile = board.GetChild(_next);
            tile.LocalAngle += 1f;
            _next = (_next + 1) % board.ChildCount;
        }
    }
}
