using System.Diagnostics;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Opens fog in the camp booted headless (1/60 s a frame): its largest chunk, then a chunk of 400 tiles made
/// by giving a 20 x 20 block one fog value in the camp record and entering the camp again. Prints, for each,
/// the longest frame while the tiles reveal (the sequence, stone bounces and pushes run in the frame, next to
/// the world tick) and the time of a whole save taken half way, which completes the cleared tiles first.
/// Targets: under 2 ms a frame, under 50 ms for the save. Arguments: "fog-reveal".
/// </summary>
public static class FogRevealBenchmark
{
    private const int BlockSide = 20;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        using var run = CampRun.Start("fog-reveal");
        if (run == null || WorldManager.GetWorld()?.GetFogLayer() is not { } fog)
        {
            return 1;
        }

        var largest = fog.GetChunkList().MaxBy(Chunk => Chunk.PositionList.Count);
        if (largest == null)
        {
            Console.Error.WriteLine("fog-reveal: the camp has no fog");
            return 1;
        }

        Report(run, "largest chunk", largest);
        HomeManager.LeaveHome();
        var value = MakeBlock(PlayerManager.GetHomeInfo().MainWorldInfo);
        HomeManager.EnterHome();
        if (WorldManager.GetWorld()?.GetFogLayer()?.GetChunk(value) is not { } block)
        {
            Console.Error.WriteLine("fog-reveal: the 400-tile chunk did not load");
            return 1;
        }

        Report(run, "20 x 20 block", block);
        return 0;
    }

    /// <summary>Opens the chunk and steps until its last tile showed; one line of figures.</summary>
    private static void Report(CampRun Run, string Name, FogChunk Chunk)
    {
        var tiles = Chunk.PositionList.Count;
        var frames = (int)MathF.Ceiling(((tiles * FogChunk.RevealInterval) + 1f) / Frame);
        var frameTimes = new List<double>();
        var save = 0.0;
        Chunk.Unlock();
        var watch = new Stopwatch();
        for (var frame = 0; frame < frames; frame++)
        {
            watch.Restart();
            Run.Game.Step();
            frameTimes.Add(watch.Elapsed.TotalMilliseconds);
            if (frame == frames / 2)
            {
                watch.Restart();
                PlayerManager.SaveArchive();
                save = watch.Elapsed.TotalMilliseconds;
            }
        }

        Console.WriteLine($"fog-reveal: {Name} {Chunk.GetRealFogValue()}, {tiles} tiles, {frames} frames");
        var longest = frameTimes.IndexOf(frameTimes.Max());
        var sorted = frameTimes.Order().ToList();
        Console.WriteLine($"  frame: median {CampRun.Median(frameTimes):F3} ms  99th percentile {sorted[(int)(sorted.Count * 0.99)]:F3} ms  longest {frameTimes[longest]:F3} ms at frame {longest} (target 2)");
        Console.WriteLine($"  save half way: {save:F2} ms (target 50)");
    }

    /// <summary>Gives a block of the camp's tiles the value of the camp's first chunk but 0, and returns it.</summary>
    private static int MakeBlock(WorldInfo Camp)
    {
        var grid = Camp.FogInfo.FogValueList ?? throw new InvalidDataException("the camp has no fog record");
        var value = Camp.MapData?.FogData.Keys.FirstOrDefault(Key => Key != 0) ?? 1;
        var (left, bottom) = ((grid.GetLength(0) - BlockSide) / 2, (grid.GetLength(1) - BlockSide) / 2);
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                var inside = x >= left && x < left + BlockSide && y >= bottom && y < bottom + BlockSide;
                if (inside)
                {
                    grid[x, y] = value;
                }
                else if (grid[x, y] == value)
                {
                    grid[x, y] = 0;
                }
            }
        }

        return value;
    }
}
