/*
 * Tests ProfilerHelper with a clock set by hand, so measured times are exactly what a test assigns
 * to Now_. Begin and End measure a span, Increase counts, Tick closes a period, and the readers
 * and Display report the results. The constructor swaps the clock and empties the tree; Dispose
 * undoes both, because the profiler is static.
 */
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>The timing profiler is one static tree, so these tests run with the other static ones, one at a time.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ProfilerHelperTests : IDisposable
{
    private double Now_;

    public ProfilerHelperTests()
    {
        // The lambda reads the field at each call, so assigning Now_ later moves the clock.
        ProfilerHelper.Clock = () => Now_;
        ProfilerHelper.Enable = true;
        ProfilerHelper.Clear();
        DLogger.Enabled = true;
    }

    public void Dispose()
    {
        // Otherwise the static clock would go on reading the field of a finished test.
        ProfilerHelper.Clock = ProfilerHelper.MonotonicSeconds;
        ProfilerHelper.Enable = true;
        ProfilerHelper.Clear();
    }

    [Fact]
    public void APathMakesItsElementsAndOnlyTheEndedOneIsDisplayed()
    {
        var lines = new List<string>();
        void OnLine(string Line, LogChannel Channel) => lines.Add(Line);
        EngineLog.MessageLogged += OnLine;
        try
        {
            ProfilerHelper.Begin("A/B");
            Now_ = 0.25;
            ProfilerHelper.End("A/B");
            ProfilerHelper.Display();
        }
        finally
        {
            // The event is static, so a handler left behind would go on collecting lines from
            // later tests.
            EngineLog.MessageLogged -= OnLine;
        }

        var a = ProfilerHelper.Root.GetChild("A");
        Assert.NotNull(a);
        // The element A, made on the way to B, reports the whole path it was made for, not just
        // its own part.
        Assert.Equal(("A/B", "A/B"), (a.GetFullPath(), a.GetChild("B")?.GetFullPath()));
        Assert.False(a.IsValid());
        var line = Assert.Single(lines, entry => entry.Contains("[Profiler]", StringComparison.Ordinal));
        Assert.EndsWith("[Profiler] A/B  (0.250s)", line, StringComparison.Ordinal);
    }

    [Fact]
    public void SwitchedOffThePathFormsDoNothingButTheReadersStillMakeElements()
    {
        ProfilerHelper.Enable = false;
        ProfilerHelper.Begin("New");
        Assert.Null(ProfilerHelper.Root.GetChild("New"));
        // Reading has a side effect: asking for a count creates the missing element, even while
        // the profiler is off.
        Assert.Equal(0, ProfilerHelper.GetCount("New"));
        Assert.NotNull(ProfilerHelper.Root.GetChild("New"));
    }

    [Fact]
    public void TheAverageCoversSixtyPeriodsAndTheLargestCountIsKept()
    {
        ProfilerHelper.Begin("Work");
        Now_ = 0.6;
        ProfilerHelper.End("Work");
        ProfilerHelper.Increase("Work", 5);
        ProfilerHelper.Tick();
        // The sum is divided by 60 even after one period: 0.6 / 60 = 0.01.
        Assert.Equal(0.01, ProfilerHelper.GetAverageTime("Work"), 9);

        ProfilerHelper.Increase("Work", 3);
        ProfilerHelper.Tick();
        Assert.Equal((5, 0), (ProfilerHelper.GetMaxCount("Work"), ProfilerHelper.GetCount("Work")));

        // Sixty empty periods push the 0.6 s out of the average, while the total keeps it.
        for (var period = 0; period < 60; period++)
        {
            ProfilerHelper.Tick();
        }

        Assert.Equal(0.0, ProfilerHelper.GetAverageTime("Work"));
        Assert.Equal(0.6, ProfilerHelper.GetTotalTime("Work"), 9);
    }

    [Fact]
    public void TheSumSkipsAChildStillRunningAndTheSortPutsTheLargestFirst()
    {
        ProfilerHelper.Begin("Short");
        Now_ = 1;
        ProfilerHelper.End("Short");
        ProfilerHelper.Begin("Long");
        Now_ = 4;
        ProfilerHelper.End("Long");
        ProfilerHelper.Begin("Open");
        Now_ = 10;

        // Short took 1 s and Long 4 - 1 = 3 s; the 6 s of Open don't count before its End.
        Assert.Equal(4.0, ProfilerHelper.SumTotalTime(), 9);
        Assert.Equal(["Long", "Short", "Open"], ProfilerHelper.GetSortElements().Select(element => element.GetElementType()));
    }

    [Fact]
    public void AMillisecondIsMeasuredToTenMicrosecondsAMillionSecondsIntoARun()
    {
        // Near a million, neighbouring 32-bit floats are 0.0625 apart, so a float clock would lose
        // this millisecond.
        Now_ = 1_000_000.0;
        ProfilerHelper.Begin("Frame");
        Now_ = 1_000_000.001;
        ProfilerHelper.End("Frame");

        Assert.Equal(0.001, ProfilerHelper.GetTotalTime("Frame"), 0.00001);
    }
}
