/*
 * Follows time away through a running game on a manual clock. Timers keep running on the level map
 * while the camp world does not, so each OfflineEvent says which of the two it is for. Listen
 * collects the events in Sent_, and ForTimers and ForWorld add up the seconds for each receiver,
 * so a span delivered twice shows as a doubled sum.
 */
using DwenFramework;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>Time away in the running game: each receiver gets each span once, whichever way the player left.</summary>
[Collection(GameCollection.Name)]
public sealed class TimeAwayTests
{
    private readonly FakeTimeProvider Clock_ = new(new DateTimeOffset(2026, 12, 27, 12, 0, 0, TimeSpan.Zero));
    private readonly List<OfflineEvent> Sent_ = new();

    private long ForTimers => Sent_.Where(span => span.ForTimers).Sum(span => span.Seconds);

    private long ForWorld => Sent_.Where(span => span.ForWorld).Sum(span => span.Seconds);

    [Fact]
    public void ACampLeftForTheLevelMapGivesItsWorldTheTimeOnReturnAndTheLiveTimersNothing()
    {
        using var game = new GameStage(Clock: Clock_);
        game.StepToMain();
        Listen();

        HomeManager.LeaveHome();
        Clock_.Advance(TimeSpan.FromSeconds(30));
        // Leaving twice (the map's button, then the main state's exit) marks the first leave only.
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
        Clock_.Advance(TimeSpan.FromSeconds(570));
        HomeManager.EnterHome();

        Assert.True(WorldHelper.IsCampWorld());
        // 30 + 570 = 600 s for the world; had the second leave moved the mark, it would be 570.
        // The timers ran throughout and get nothing.
        Assert.Equal((0, 600), (ForTimers, ForWorld));
    }

    [Fact]
    public void AQuitInTheCampAndARestartAnHourLaterGiveTheTimersAndTheCampWorldTheHourOnce()
    {
        using var game = new GameStage(Clock: Clock_);
        game.StepToMain();

        // Listen is passed into Restart, not called after it, so spans sent while the game starts
        // again are recorded too.
        game.Restart(() => Clock_.Advance(TimeSpan.FromSeconds(3600)), Listen);
        game.Step(10);

        Assert.True(WorldHelper.IsCampWorld());
        Assert.Equal((3600, 3600), (ForTimers, ForWorld));
        // The hour arrives as two events here, whereas a trip to the background with the camp
        // shown sends one event carrying both flags.
        Assert.Equal(2, Sent_.Count);
    }

    [Fact]
    public void TheAppAwayWhileTheCampIsShownGivesTheTimersAndTheCampWorldTheSameSpanOnce()
    {
        using var game = new GameStage(Clock: Clock_);
        game.StepToMain();
        Listen();

        game.Game.LoseFocus();
        game.Step();
        Clock_.Advance(TimeSpan.FromSeconds(90));
        game.Game.RegainFocus();
        game.Step(3);

        var span = Assert.Single(Sent_);
        Assert.Equal((90, true, true), (span.Seconds, span.ForTimers, span.ForWorld));
    }

    [Fact]
    public void TheAppAwayOnTheLevelMapCountsForTheTimersAndTheCampWorldGetsAllOfItOnReturn()
    {
        using var game = new GameStage(Clock: Clock_);
        game.StepToMain();
        Listen();
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
        Clock_.Advance(TimeSpan.FromSeconds(100));

        game.Game.LoseFocus();
        game.Step();
        Clock_.Advance(TimeSpan.FromSeconds(50));
        game.Game.RegainFocus();
        game.Step(3);
        Clock_.Advance(TimeSpan.FromSeconds(25));
        HomeManager.EnterHome();

        // The timers missed only the 50 s in the background. The camp world missed everything
        // since the leave: 100 + 50 + 25 = 175 s.
        Assert.Equal((50, 175), (ForTimers, ForWorld));
    }

    private void Listen() => EventManager.Register<OfflineEvent>(Sent_.Add);
}
