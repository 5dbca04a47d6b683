namespace DwenBenchmarks;

/// <summary>
/// Judges the soak's heap, sampled after a full collection at the end of each minute: from minute 10 it must stay
/// within 10 % of minute 10's and must not trend upwards. A rise that came with bundles loaded for the first time
/// in the run is a one-time step, not a leak: its bytes are taken out of every minute in which those bundles are
/// still cached, so the band and the trend judge the heap between such steps (and through an unload and a later
/// load of the same bundles), and a real upward trend still fails.
/// </summary>
public static class HeapJudgement
{
    public const double Band = 0.10;
    public const int FromMinute = 10;

    // At least this many minutes from minute 10 before a trend is judged.
    private const int TrendMinutes = 5;

    /// <summary>The heap by minute (index 0 is minute 1) less the bytes of the one-time steps held in each minute.</summary>
    public static List<long> WithoutSteps(IReadOnlyList<long> Heap, IReadOnlyList<long> OneTime) =>
        Heap.Select((bytes, index) => bytes - (index < OneTime.Count ? OneTime[index] : 0)).ToList();

    /// <summary>Each failure with its minute: the first minute outside the band, and an upward trend at the last minute.</summary>
    /// <param name="OneTime">By minute, the bytes of the one-time steps whose bundles are cached then.</param>
    public static List<(int Minute, string What)> Failures(IReadOnlyList<long> Heap, IReadOnlyList<long> OneTime)
    {
        var failures = new List<(int, string)>();
        if (Heap.Count <= FromMinute)
        {
            return failures;
        }

        var judged = WithoutSteps(Heap, OneTime);
        var without = OneTime.Any(bytes => bytes != 0) ? " (one-time steps taken out)" : string.Empty;
        var basis = (double)judged[FromMinute - 1];
        var later = judged.Skip(FromMinute - 1).ToList();
        for (var index = 0; index < later.Count; index++)
        {
            if (Math.Abs(later[index] - basis) > basis * Band)
            {
                failures.Add((index + FromMinute, $"the heap{without} is {later[index] / 1048576.0:F1} MB, outside 10 % of minute {FromMinute}'s {basis / 1048576.0:F1} MB"));
                break;
            }
        }

        var slope = Slope(later);
        if (later.Count >= TrendMinutes && slope * later.Count > basis * Band / 2)
        {
            failures.Add((Heap.Count, $"the heap{without} trends upwards by {slope / 1024.0:F0} KB a minute"));
        }

        return failures;
    }

    /// <summary>Least-squares slope of the values against their index.</summary>
    private static double Slope(List<long> Values)
    {
        var meanX = (Values.Count - 1) / 2.0;
        var meanY = Values.Average();
        var above = Values.Select((value, index) => (index - meanX) * (value - meanY)).Sum();
        var below = Values.Select((_, index) => (index - meanX) * (index - meanX)).Sum();
        return above / below;
    }
}
