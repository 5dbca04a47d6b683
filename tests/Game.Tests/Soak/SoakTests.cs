using DwenBenchmarks;

namespace DwenGame.Tests;

/// <summary>
/// Two minutes of the soak: the whole game under a seeded random player, with its background saves and
/// boots round-tripped and the idle camp's screens and listeners compared at equal states. Times are the
/// benchmark's to judge, not a test's.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void TwoMinutesOfRandomPlayLogNoErrorAndRoundTripEverySaveAndBoot(int Seed)
    {
        var report = SoakBenchmark.Soak(Seed, Minutes: 2, JudgeTimes: false);

        Assert.True(report.Passed, report.ToString());
        Assert.True(report.BackgroundTrips + report.BootTrips > 0, "the soak took no save through a round trip");
        Assert.True(report.Actions.Keys.Count(action => action != SoakAction.Wait) >= 5, report.ToString());
    }
}
