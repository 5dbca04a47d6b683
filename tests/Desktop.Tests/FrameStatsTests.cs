namespace DwenDesktop.Tests;

public sealed class FrameStatsTests
{
    public static TheoryData<double[], double, double> Percentiles => new()
    {
        { [7.0], 0.95, 7.0 },
        { Enumerable.Range(1, 20).Select(v => (double)v).ToArray(), 0.5, 10.0 },
        { Enumerable.Range(1, 20).Select(v => (double)v).ToArray(), 0.95, 19.0 },
        { Enumerable.Range(1, 21).Select(v => (double)v).ToArray(), 0.95, 20.0 },
        { [1.0, 2.0, 3.0, 100.0], 0.95, 100.0 },
    };

    [Theory]
    [MemberData(nameof(Percentiles))]
    public void PercentilesAreNearestRank(double[] sorted, double fraction, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(sorted, fraction));
    }

    [Fact]
    public void TheReportGivesTimesAndCountsOfTheRun()
    {
        var stats = new FrameStats();
        stats.Add(4.0, 30, 3, 40, 0);
        stats.Add(2.0, 10, 1, 30, 5);
        stats.Add(9.5, 70, 7, 50, 9);

        Assert.Equal(
            "frame stats over 3 frames: frame time median 4.00 ms, 95th percentile 9.50 ms, worst 9.50 ms; "
            + "texture switches per frame median 3 drawn (30 as listed), 95th percentile 7 drawn (70 as listed); "
            + "commands drawn per frame median 40, quads culled per frame median 5",
            stats.Report());
        Assert.Equal("frame stats: no frame was drawn", new FrameStats().Report());
    }
}
