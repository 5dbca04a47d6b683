/*
 * Checks the startup trace against a clock the test sets by hand. At moves the clock and then runs
 * one call on the trace, so every expected time follows from the numbers passed in. The report is
 * split into lines and its table rows are cut into columns by a pattern.
 */
using System.Text.RegularExpressions;

namespace DwenEngine.Tests;

public sealed class BootTraceTests
{
    private double _now;

    [Fact]
    public void FrameAfterReadyEndsTheTraceAndLaterMarksAreNotKept()
    {
        var trace = new BootTrace(() => _now);
        At(40, () => trace.Mark("main entered"));
        At(300, trace.FramePresented);
        // A name marked a second time is not recorded again; the report below holds only the mark
        // at 40.
        At(320, () => trace.Mark("main entered"));
        At(900, () => trace.MarkReady("first frame in play"));
        Assert.False(trace.IsFinished);

        // MarkReady at 900 does not end the trace. The next presented frame does, so the last row
        // reads 950, which is 650 after the row at 300, with 2 frames counted.
        At(950, trace.FramePresented);
        At(1000, () => trace.Mark("after the end"));
        At(1050, trace.FramePresented);

        Assert.True(trace.IsFinished);
        Assert.Equal(950, trace.TotalMilliseconds);
        var lines = trace.Report().Split('\n');
        Assert.Equal("boot trace: process start to first frame in play 950 ms", lines[0]);
        Assert.Equal(
            [("40", "40", "0", "main entered"), ("300", "260", "1", "first frame presented"), ("950", "650", "2", "first frame in play")],
            lines[2..].Select(Columns));
    }

    [Fact]
    public void TraceThatNeverGotReadySaysSo()
    {
        var trace = new BootTrace(() => _now);
        At(10, trace.FramePresented);
        At(20, () => trace.MarkReady("first frame in play"));

        // No frame follows MarkReady here, so the trace has no end and no total.
        Assert.Equal("boot trace: process start to first frame in play not reached", trace.Report().Split('\n')[0]);
        Assert.Null(trace.TotalMilliseconds);
    }

    private void At(double milliseconds, Action action)
    {
        _now = milliseconds;
        action();
    }

    // Milliseconds, the time since the moment before, frames and the name; the compiler's and collector's columns vary by run.
    private static (string, string, string, string) Columns(string line)
    {
        var match = Regex.Match(line, @"^\s*(\d+)\s+(\d+)\s+(\d+)\s+\d+ \(\s*\d+\)\s+\d+\s+(.+)$");
        Assert.True(match.Success, line);
        return (match.Groups[1].Value, match.Groups[2].Value, match.Groups[3].Value, match.Groups[4].Value);
    }
}
