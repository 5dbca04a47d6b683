using DwenBenchmarks;

namespace DwenGame.Tests;

/// <summary>The soak's heap judgement on small made-up hours: one-time steps of first loads pass, growth fails.</summary>
public sealed class HeapJudgementTests
{
    private const long Megabyte = 1024 * 1024;

    public static TheoryData<string, long, int, bool, string?> Hours => new()
    {
        // What, growth a minute, the minute of a +2.6 MB step (0 for none), whether bundles first loaded then, the failure.
        { "a flat heap", 0, 0, false, null },
        { "a flat heap with a first load's step, as seed 7 showed", 0, 31, true, null },
        { "a step without a first load", 0, 31, false, "trends upwards" },
        { "steady growth", 100 * 1024, 0, false, "trends upwards" },
        { "steady growth beside a first load's step", 100 * 1024, 31, true, "trends upwards" },
        { "growth that leaves the band late", 0, 58, false, "outside 10 %" },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void OneTimeStepsPassAndGrowthFails(string What, long GrowthPerMinute, int StepMinute, bool FirstLoad, string? Failure)
    {
        var heap = Enumerable.Range(1, 60)
            .Select(minute => (19 * Megabyte) + ((minute % 3) - 1) * 100 * 1024 + (minute * GrowthPerMinute) + (StepMinute > 0 && minute >= StepMinute ? 26 * Megabyte / 10 : 0))
            .ToList();
        var steps = FirstLoad ? new HashSet<int> { StepMinute } : [];

        var failures = HeapJudgement.Failures(heap, steps);

        if (Failure == null)
        {
            Assert.True(failures.Count == 0, $"{What}: {string.Join("; ", failures)}");
        }
        else
        {
            Assert.Contains(failures, failure => failure.What.Contains(Failure, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AStepIsTakenOutOfItsMinuteAndEveryOneAfter()
    {
        long[] heap = [10, 11, 15, 16, 16];

        Assert.Equal([10, 11, 11, 12, 12], HeapJudgement.WithoutSteps(heap, new HashSet<int> { 3 }));
    }
}
