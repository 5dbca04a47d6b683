namespace DwenGame.Tests;

/// <summary>The camp's one-second steps, live and offline, counted by a recording timer.</summary>
[Collection(GameCollection.Name)]
public sealed class CampTimerTests
{
    [Fact]
    public void ALongFrameRunsOneStepAndLeavesTheRestForTheNextFrames()
    {
        using var game = GameStage.Loaded();
        var timer = new RecordingTimer();
        HomeManager.AddTimer(timer);
        // Live frames run steps of 1 s; wait for one, so the accumulator starts near 0.
        game.StepUntil(() => timer.Steps.Count > 0);
        timer.Steps.Clear();

        HomeManager.Tick(2.5f);
        HomeManager.Tick(0.016f);
        HomeManager.Tick(0.016f);

        Assert.Equal([1, 1], timer.Steps);
    }

    [Theory]
    [InlineData(3600L, 3600)]
    [InlineData(int.MaxValue + 10L, int.MaxValue)]
    public void TimeAwayRunsAsOneStepOfTheWholeSpanClampedTo32Bits(long Away, int Step)
    {
        using var game = GameStage.Loaded();
        var timer = new RecordingTimer();
        HomeManager.AddTimer(timer);
        var offline = PlayerManager.OfflineSys;
        Assert.NotNull(offline);

        offline.OfflineTime(Away);
        offline.CheckAllItem();

        Assert.Equal([Step], timer.Steps);
    }

    private sealed class RecordingTimer : ICampTimer
    {
        public List<int> Steps { get; } = new();

        public void TickSec(int Sec) => Steps.Add(Sec);
    }
}
