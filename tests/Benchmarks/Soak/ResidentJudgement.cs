namespace DwenBenchmarks;

/// <summary>
/// Judges the process's resident memory, sampled at the end of each minute: from minute 10 every minute must stay
/// within 5 % of minute 10's. It holds what the heap does not (decoded pictures, native buffers), so memory a
/// level leaves behind each time it is entered and left shows here even when the heap is flat.
/// </summary>
public static class ResidentJudgement
{
    public const double Band = 0.05;

    /// <summary>The first minute outside the band, or null.</summary>
    public static (int Minute, string What)? Failure(IReadOnlyList<long> Resident)
    {
        if (Resident.Count <= HeapJudgement.FromMinute)
        {
            return null;
        }

        var basis = (double)Resident[HeapJudgement.FromMinute - 1];
        for (var index = HeapJudgement.FromMinute; index < Resident.Count; index++)
        {
            if (Math.Abs(Resident[index] - basis) > basis * Band)
            {
                return (index + 1, $"the resident memory is {Resident[index] / 1048576.0:F1} MB, outside {Band:P0} of minute {HeapJudgement.FromMinute}'s {basis / 1048576.0:F1} MB");
            }
        }

        return null;
    }
}
