/*
 * Drives the static TimerManager with made-up frame times and checks which callbacks run, and in
 * which frame. Step raises Frame_ and ticks the manager; the callbacks built by Record write a
 * name and that frame number into Calls_, which the tests compare with the expected list. xUnit
 * makes a new instance for each test case, so the list and the frame count start empty while the
 * constructor and Dispose start and stop the shared manager around it.
 */
namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class TimerManagerTests : IDisposable
{
    private readonly List<string> Calls_ = new();
    private int Frame_;

    public TimerManagerTests()
    {
        TimerManager.Startup();
    }

    public void Dispose()
    {
        TimerManager.Shutdown();
    }

    /// <summary>Interval, count, frame times (the last one repeats), frames to run, expected calls by frame.</summary>
    public static TheoryData<float, int, float[], int, string[]> Firings => new()
    {
        { 1f, 3, [0.4f], 12, ["tick 3", "tick 5", "tick 8", "end 8"] },
        { 0.5f, 1, [0.25f], 4, ["tick 2", "end 2"] },
        { 1f, 3, [2.5f, 0.25f], 5, ["tick 1", "tick 2", "tick 3", "end 3"] },
        { 1f, -1, [1f], 4, ["tick 1", "tick 2", "tick 3", "tick 4"] },
        { 1f, 0, [1f], 3, ["tick 1"] },
        { 1f, 0, [0.5f, 1f], 3, [] },
    };

    [Theory]
    [MemberData(nameof(Firings))]
    public void TimerFiresAtMostOncePerFrameAndCarriesTheSurplus(float Interval, int Count, float[] FrameTimes, int Frames, string[] Expected)
    {
        TimerManager.AddTimer(Interval, Record("tick"), Record("end"), Count);

        for (var index = 0; index < Frames; index++)
        {
            Step(FrameTimes[Math.Min(index, FrameTimes.Length - 1)]);
        }

        Assert.Equal(Expected, Calls_);
    }

    /// <summary>
    /// The count is the total time divided by the interval, rounded down: 1 / 0.3 gives 3. The
    /// other rows show an interval of zero or less acting as 0.0001 s: 1 / 0.0001 is 10,000 and
    /// 0.0005 / 0.0001 is 5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1f, 3)]
    [InlineData(0f, 1f, 10_000)]
    [InlineData(-1f, 0.0005f, 5)]
    public void TotalTimeGivesWholeIntervals(float Interval, float TotalTime, int Firings)
    {
        TimerManager.AddTimer(Interval, Record("tick"), TotalTime);

        // A timer fires at most once per frame, so each firing needs its own step; the two extra
        // steps would expose a surplus firing.
        for (var index = 0; index < Firings + 2; index++)
        {
            Step(1f);
        }

        Assert.Equal(Firings, Calls_.Count);
    }

    [Fact]
    public void FrameTimerFiresOnceAfterItsFrames()
    {
        TimerManager.AddTimerWithFrame(3, Record("tick"));

        for (var index = 0; index < 5; index++)
        {
            Step(0.02f);
        }

        Assert.Equal(["tick 3"], Calls_);
    }

    [Fact]
    public void StopInsideItsOwnTickEndsWithoutTheEndCallback()
    {
        // Declared before the call because the callback captures the variable; it is assigned by
        // the time the first tick runs.
        TimerEntity? timer = null;
        timer = TimerManager.AddTimer(1f, () =>
        {
            Calls_.Add("tick " + Frame_);
            TimerManager.StopTimer(timer);
        }, Record("end"), 5);

        for (var index = 0; index < 4; index++)
        {
            Step(1f);
        }

        Assert.Equal(["tick 1"], Calls_);
        Assert.True(timer.IsEnd);
        TimerManager.StopTimer(timer);
        Assert.True(timer.IsEnd);
    }

    [Fact]
    public void StopByIdentifierSeesOnlyAppliedTimers()
    {
        var applied = TimerManager.AddTimer(1f, Record("applied"), 2);
        // A zero-length frame moves the first timer out of the queue without giving it any time.
        Step(0f);
        var queued = TimerManager.AddTimer(1f, Record("queued"), 2);

        TimerManager.StopTimer(applied.ID);
        TimerManager.StopTimer(queued.ID);
        Step(1f);

        Assert.True(applied.IsEnd);
        // The stop by identifier missed the queued timer, which is applied and fires within the
        // same tick, frame 2.
        Assert.Equal(["queued 2"], Calls_);
    }

    [Fact]
    public void PausedTimerGathersNoTime()
    {
        var timer = TimerManager.AddTimer(1f, Record("tick"), 1);
        timer.Pause();
        Step(5f);
        timer.Start();
        // Had the 5 s of the pause counted, the timer would fire here at frame 2 instead of at
        // frame 3.
        Step(0.5f);
        Step(0.5f);

        Assert.Equal(["tick 3"], Calls_);
    }

    [Fact]
    public void TimersOfAPreviousRunNeverFire()
    {
        TimerManager.AddTimer(1f, Record("tick"), Record("end"), 1);
        // This step applies the timer and leaves it half done, so the 1 s step after the restart
        // would fire it if it had survived.
        Step(0.5f);

        TimerManager.Shutdown();
        TimerManager.Startup();
        Step(1f);

        Assert.Empty(Calls_);
    }

    private Action Record(string Name) => () => Calls_.Add(Name + " " + Frame_);

    private void Step(float DeltaTime)
    {
        // Raised before the tick so that callbacks of the first step record frame 1.
        Frame_++;
        TimerManager.Tick(DeltaTime);
    }
}
