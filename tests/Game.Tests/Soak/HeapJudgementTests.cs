using DwenBenchmarks;

namespace DwenGame.Tests;

/// <summary>The soak's heap judgement on small made-up hours: one-time steps of first loads pass, growth fails.</summary>
public sealed class HeapJudgementTests
{
    private const long Megabyte = 1024 * 1024;
    private const long Step = 26 * Megabyte / 10;

    public static TheoryData<string, long, int, bool, (int From, int To), string?> Hours => new()
    {
        // What; growth a minute; the minute of a +2.6 MB step (0 for none); whether bundles first loaded with it;
        // the minutes in which those bundles are out of the cache again (the heap back down); the failure, if any.
        { "a flat heap", 0, 0, false, (0, 0), null },
        { "a flat heap with a first load's step, as seed 7 showed", 0, 31, true, (0, 0), null },
        { "a first load's step whose bundles unload and load again", 0, 31, true, (40, 45), null },
        { "a step without a first load", 0, 31, false, (0, 0), "trends upwards" },
        { "steady growth", 100 * 1024, 0, false, (0, 0), "trends upwards" },
        { "steady growth beside a first load's step", 100 * 1024, 31, true, (0, 0), "trends upwards" },
        { "a late step without a first load", 0, 58, false, (0, 0), "outside 10 %" },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void OneTimeStepsPassAndGrowthFails(string What, long GrowthPerMinute, int StepMinute, bool FirstLoad, (int From, int To) Unloaded, string? Failure)
    {
        var minutes = Enumerable.Range(1, 60).ToList();
        bool Holds(int minute) => StepMinute > 0 && minute >= StepMinute && (minute < Unloaded.From || minute >= Unloaded.To);
        var heap = minutes.Select(minute => (19 * Megabyte) + ((minute % 3) - 1) * 100 * 1024 + (minute * GrowthPerMinute) + (Holds(minute) ? Step : 0)).ToList();
        var oneTime = minutes.Select(minute => FirstLoad && Holds(minute) ? Step : 0).ToList();

        var failures = HeapJudgement.Failures(heap, oneTime);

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
    public void OneTimeBytesAreTakenOutOfTheMinutesThatHoldThem()
    {
        long[] heap = [10, 11, 15, 16, 16];

        Assert.Equal([10, 11, 11, 12, 16], HeapJudgement.WithoutSteps(heap, [0, 0, 4, 4, 0]));
    }
}
