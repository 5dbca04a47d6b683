/*
 * Pins the numbers and the exact wording FrameStats reports for a run fed to it frame by frame.
 * Percentiles are checked on sorted arrays, then the run report and the hitch report on small
 * hand-made runs whose medians can be worked out by eye.
 */
namespace DwenDesktop.Tests;

public sealed class FrameStatsTests
{
    /// <summary>
    /// The rank is the fraction times the count, rounded up: 0.95 of 20 is 19, of 21 is 19.95 and
    /// so 20, and of 4 is 3.8, which picks the fourth value, 100.
    /// </summary>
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
        // The arguments are milliseconds, switches as listed, switches as drawn, commands drawn
        // and quads culled. Sorted, the times are 2, 4 and 9.5, so the median is the second and
        // the 95th percentile the third.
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

    [Fact]
    public void HitchesAreTheFramesAfterTheFirstSecondInPlayOverThreeTimesTheMedianEachWithWhatItHeld()
    {
        var stats = new FrameStats();
        var held = new FrameHeld(0, 0, 0, 0);
        void Frame(double milliseconds, bool inPlay, FrameHeld? more = null)
        {
            // FrameStats takes running totals and reports each frame's growth, so what a frame
            // held is added to the totals before it.
            held = more is { } extra ? new FrameHeld(held.Collections + extra.Collections, held.CompilerMilliseconds + extra.CompilerMilliseconds, held.TexturesLoaded + extra.TexturesLoaded, held.TemplatesBuilt + extra.TemplatesBuilt) : held;
            stats.Add(milliseconds, 0, 0, 0, 0, held, inPlay);
        }

        // The loading screen's and the first second's slow frames are not judged.
        Frame(500, inPlay: false);
        // These 60 frames last only 890 ms, yet they use up the first second: the 104 judged
        // frames are the next 100 and the four after them.
        for (var frame = 0; frame < 60; frame++)
        {
            Frame(frame == 10 ? 300 : 10, inPlay: true);
        }

        Assert.StartsWith("hitches: the run ended before", stats.HitchReport(), StringComparison.Ordinal);
        for (var frame = 0; frame < 100; frame++)
        {
            Frame(10, inPlay: true);
        }

        Frame(31, inPlay: true, new FrameHeld(1, 12.4, 2, 0));
        Frame(10, inPlay: true);
        // Just under the limit of 30 ms, so it is not listed, and its five templates must not show
        // up in the next frame's line.
        Frame(29.9, inPlay: true, new FrameHeld(0, 0, 0, 5));
        Frame(45, inPlay: true, new FrameHeld(0, 0, 1, 1));

        // Worst first, numbered from zero with the loading frame counted: 1 + 60 + 100 frames come
        // before frame 161.
        Assert.Equal(
            "hitches after the first second in play: 2 of 104 frames over 3 times the median 10.00 ms; worst 45.00 ms\n"
            + "  frame 164: 45.00 ms, a first use of a texture, a template built\n"
            + "  frame 161: 31.00 ms, a collection, compiler 12 ms, first uses of 2 textures",
            stats.HitchReport());
    }
}
