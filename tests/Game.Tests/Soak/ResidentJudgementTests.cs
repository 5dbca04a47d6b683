using DwenBenchmarks;

namespace DwenGame.Tests;

/// <summary>The soak's resident-memory judgement on small made-up hours: the first ten minutes are free, later growth past 5 % fails.</summary>
public sealed class ResidentJudgementTests
{
    private const long Megabyte = 1024 * 1024;

    public static TheoryData<string, Func<int, long>, int?> Hours => new()
    {
        // What; resident megabytes by minute (from 1); the minute that fails, if any.
        { "flat with a minute's noise", minute => 200 + (minute % 3), null },
        { "a climb in the first ten minutes, flat after", minute => Math.Min(minute, 10) * 20, null },
        { "a texture left behind by every level, 2 MB a minute", minute => 200 + (2 * minute), 16 },
        { "a drop by more than 5 %", minute => minute < 30 ? 200 : 180, 30 },
    };

    [Theory]
    [MemberData(nameof(Hours))]
    public void LaterMinutesStayWithinTheBandOfMinuteTen(string What, Func<int, long> Resident, int? FailingMinute)
    {
        var hour = Enumerable.Range(1, 60).Select(minute => Resident(minute) * Megabyte).ToList();

        var failure = ResidentJudgement.Failure(hour);

        Assert.True(FailingMinute == failure?.Minute, $"{What}: {failure?.What ?? "passed"}");
    }
}
