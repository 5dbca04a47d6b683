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
    private readonly List<FrameHeld> _held = new(4096);

    // Frames this long after the first frame in play are judged: the start's own loading is over by then.
    private const int SettleFrames = 60;
    private const double HitchFactor = 3.0;
    private const int HitchesNamed = 5;

    private int? _firstInPlay;

    public int Count => _milliseconds.Count;

    /// <summary>Each frame's work time in milliseconds, in order.</summary>
    public IReadOnlyList<double> Milliseconds => _milliseconds;

    /// <param name="listedSwitches">Texture switches in the draw list's order.</param>
    /// <param name="drawnSwitches">Texture switches as drawn, with the runs kept together.</param>
    /// <param name="held">The process's running totals at the frame's end.</param>
    /// <param name="inPlay">The game had reached its first frame in play.</param>
    public void Add(double milliseconds, int listedSwitches, int drawnSwitches, int drawn, int culled, FrameHeld held = default, bool inPlay = false)
    {
        if (inPlay)
        {
            _firstInPlay ??= _milliseconds.Count;
        }

        _held.Add(held);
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

    /// <summary>
    /// The frames after the first second in play that took over three times that time's median, the worst first,
    /// each with what it held.
    /// </summary>
    public string HitchReport()
    {
        if (_firstInPlay is not { } first || first + SettleFrames >= Count)
        {
            return "hitches: the run ended before its first second in play was over";
        }

        var start = first + SettleFrames;
        var settled = _milliseconds.GetRange(start, Count - start);
        var median = Percentile(Sorted(settled), 0.5);
        var hitches = Enumerable.Range(start, Count - start)
            .Where(frame => _milliseconds[frame] > HitchFactor * median)
            .OrderByDescending(frame => _milliseconds[frame])
            .ToList();
        var text = string.Create(CultureInfo.InvariantCulture,
            $"hitches after the first second in play: {hitches.Count} of {settled.Count} frames over {HitchFactor:0} times the median {median:0.00} ms; worst {settled.Max():0.00} ms");
        foreach (var frame in hitches.Take(HitchesNamed))
        {
            text += string.Create(CultureInfo.InvariantCulture, $"\n  frame {frame}: {_milliseconds[frame]:0.00} ms, {(_held[frame] - _held[frame - 1]).Describe()}");
        }

        return text;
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
