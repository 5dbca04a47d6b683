using System.Globalization;

namespace DwenDesktop;

/// <summary>
/// Frame figures over a run, for <c>--stats</c>: each frame's work time (from the poll to the finished
/// picture, without the wait for the frame rate) and what its draw list cost.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds = new(4096);
    private readonly List<double> _listedSwitches = new(4096);
    private readonly List<double> _drawnSwitches = new(4096);
    private readonly List<double> _drawn = new(4096);
    private readonly List<double> _culled = new(4096);

    public int Count => _milliseconds.Count;

    /// <summary>Each frame's work time in milliseconds, in order.</summary>
    public IReadOnlyList<double> Milliseconds => _milliseconds;

    /// <param name="listedSwitches">Texture switches in the draw list's order.</param>
    /// <param name="drawnSwitches">Texture switches as drawn, with the runs kept together.</param>
    public void Add(double milliseconds, int listedSwitches, int drawnSwitches, int drawn, int culled)
    {
        _milliseconds.Add(milliseconds);
        _listedSwitches.Add(listedSwitches);
        _drawnSwitches.Add(drawnSwitches);
        _drawn.Add(drawn);
        _culled.Add(culled);
    }

    public string Report()
    {
        if (Count == 0)
        {
            return "frame stats: no frame was drawn";
        }

        var time = Sorted(_milliseconds);
        var listed = Sorted(_listedSwitches);
        var drawn = Sorted(_drawnSwitches);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame stats over {Count} frames: frame time median {Percentile(time, 0.5):0.00} ms, 95th percentile {Percentile(time, 0.95):0.00} ms, "
            + $"worst {time[^1]:0.00} ms; texture switches per frame median {Percentile(drawn, 0.5):0} drawn ({Percentile(listed, 0.5):0} as listed), "
            + $"95th percentile {Percentile(drawn, 0.95):0} drawn ({Percentile(listed, 0.95):0} as listed); "
            + $"commands drawn per frame median {Percentile(Sorted(_drawn), 0.5):0}, quads culled per frame median {Percentile(Sorted(_culled), 0.5):0}");
    }

    /// <summary>The nearest-rank percentile of sorted values: the smallest value that at least that fraction of them do not exceed.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double fraction)
    {
        var rank = (int)Math.Ceiling(fraction * sorted.Count);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Count - 1)];
    }

    private static List<double> Sorted(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted;
    }
}
