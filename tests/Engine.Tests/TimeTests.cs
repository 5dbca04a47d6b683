/*
 * Checks the static game clock and the seeded random generator. The clock tests set a time scale,
 * advance the headless host's time by hand and call Step, which turns the elapsed time into the
 * deltas and totals they read. Those totals are exact, so they hold only while the clocks start
 * from zero in each test.
 */
using DwenEngine;

namespace DwenEngine.Tests;

public class TimeTests
{
    private readonly HeadlessGameHost _game = new(fixedStep: 0.0);

    [Fact]
    public void DeltaIsScaledAndCappedWhileUnscaledDeltaIsNeither()
    {
        Time.TimeScale = 2f;
        _game.AdvanceTime(0.1);
        _game.Step();
        Assert.Equal(0.2f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);

        _game.AdvanceTime(5.0);
        _game.Step();

        // The cap comes before the scale: five seconds are cut to MaximumDeltaTime and then
        // doubled. The unscaled and real-time values keep the full five.
        Assert.Equal(Time.MaximumDeltaTime * 2f, Time.DeltaTime, 5);
        Assert.Equal(5f, Time.UnscaledDeltaTime, 4);
        Assert.Equal(5.1f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(0.2f + (Time.MaximumDeltaTime * 2f), Time.TimeSinceStart, 4);
    }

    [Fact]
    public void ZeroTimeScaleStopsScaledTimeOnly()
    {
        Time.TimeScale = 0f;
        _game.AdvanceTime(0.5);
        _game.Step();

        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0f, Time.TimeSinceStart);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup, 5);
    }

    /// <summary>
    /// A negative scale becomes 0, NaN gives 1 and a usable value stays as it is.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void TimeScaleRejectsNonsense(float value, float expected)
    {
        Time.TimeScale = value;

        Assert.Equal(expected, Time.TimeScale);
    }

    [Fact]
    public void TheSeededGeneratorRepeatsAndKeepsItsRanges()
    {
        EngineRandom.InitState(42);
        var first = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 3)).ToArray();
        EngineRandom.InitState(42);
        var second = Enumerable.Range(0, 50).Select(_ => EngineRandom.Range(0, 3)).ToArray();

        Assert.Equal(first, second);
        // The integer upper bound is exclusive, so Range(0, 3) gives 0, 1 or 2, and the empty
        // range 5 to 5 gives 5.
        Assert.All(first, value => Assert.InRange(value, 0, 2));
        Assert.Equal(5, EngineRandom.Range(5, 5));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(EngineRandom.Range(1.5f, 2.5f), 1.5f, 2.5f));
    }
}
