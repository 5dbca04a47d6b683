using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Opens fog in the camp booted headless (1/60 s a frame): its largest chunk, then a chunk of 400 tiles made
/// by giving a 20 x 20 block one fog value in the camp record and entering the camp again. Prints, for each,
/// the longest frame while the tiles reveal (the sequence, stone bounces and pushes run in the frame, next to
/// the world tick) and the time of a whole save taken half way, which completes the cleared tiles first.
/// Targets for each chunk, in the thread's processor time: the first frame under 4 ms, the 99th percentile
/// under 2 ms, the save under 50 ms. Arguments: "fog-reveal".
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

        var verdict = new Verdict("fog-reveal");
        Report(run, verdict, "largest chunk", largest);
        HomeManager.LeaveHome();
        var value = MakeBlock(PlayerManager.GetHomeInfo().MainWorldInfo);
        HomeManager.EnterHome();
        if (WorldManager.GetWorld()?.GetFogLayer()?.GetChunk(value) is not { } block)
        {
            Console.Error.WriteLine("fog-reveal: the 400-tile chunk did not load");
            return 1;
        }

        Report(run, verdict, "20 x 20 block", block);
        return verdict.Close();
    }

    /// <summary>Opens the chunk and steps until its last tile showed; one line of figures, and their verdicts.</summary>
    private static void Report(CampRun Run, Verdict Verdict, string Name, FogChunk Chunk)
    {
        var tiles = Chunk.PositionList.Count;
        var frames = (int)MathF.Ceiling(((tiles * FogChunk.RevealInterval) + 1f) / Frame);
        var frameTimes = new List<double>();
        var wallTimes = new List<double>();
        var save = 0.0;
        Chunk.Unlock();
        for (var frame = 0; frame < frames; frame++)
        {
            var time = WorkClock.Time(() => Run.Game.Step());
            frameTimes.Add(time.Judged);
            wallTimes.Add(time.WallMs);
            if (frame == frames / 2)
            {
                save = WorkClock.Time(() => PlayerManager.SaveArchive()).WallMs;
            }
        }

        Console.WriteLine($"fog-reveal: {Name} {Chunk.GetRealFogValue()}, {tiles} tiles, {frames} frames, {WorkClock.JudgedKind}");
        var longest = frameTimes.IndexOf(frameTimes.Max());
        var p99 = Percentile(frameTimes, 0.99);
        Console.WriteLine($"  frame: first {frameTimes[0]:F3} ms  median {CampRun.Median(frameTimes):F3} ms  99th percentile {p99:F3} ms  longest {frameTimes[longest]:F3} ms at frame {longest}");
        Console.WriteLine($"  wall time: first {wallTimes[0]:F3} ms  99th percentile {Percentile(wallTimes, 0.99):F3} ms");
        Console.WriteLine($"  save half way: {save:F2} ms (wall time)");
        Verdict.Below($"{Name}: first frame", frameTimes[0], 4, "ms")
            .Below($"{Name}: frame, 99th percentile", p99, 2, "ms")
            .Shows($"{Name}: first frame (wall time)", wallTimes[0], "ms")
            .Below($"{Name}: save half way (wall time)", save, 50, "ms");
    }

    private static double Percentile(List<double> Times, double Fraction) => Times.Order().ElementAt((int)(Times.Count * Fraction));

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
