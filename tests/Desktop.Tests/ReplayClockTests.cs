using DwenEngine;
using DwenGame;

namespace DwenDesktop.Tests;

/// <summary>Under a replay the game's wall clock moves with the replay's frames, not with the real time the machine takes.</summary>
public sealed class ReplayClockTests
{
    private static readonly DateTimeOffset Start = new(2026, 12, 27, 20, 0, 0, TimeSpan.Zero);

    [Fact]
    public void TheWallClockMovesASixtiethOfASecondAFrameAndStillJumps()
    {
        var replay = new ReplayBackend(new HeadlessBackend(), ReplayScript.Parse("600 close", "clock", out _)!);
        var clock = new JumpClock(Start, TimeZoneInfo.Utc, new ReplayClock(replay));
        var input = new InputState();
        var events = new List<WindowEvent>();

        for (var frame = 0; frame < 90; frame++)
        {
            replay.Poll(input, events);
        }

        // However long the frames took, 90 of them are a second and a half.
        Thread.Sleep(20);
        Assert.Equal(Start + TimeSpan.FromSeconds(1.5), clock.GetUtcNow());
        clock.Jump(TimeSpan.FromHours(1));
        Assert.Equal(Start + TimeSpan.FromSeconds(1.5) + TimeSpan.FromHours(1), clock.GetUtcNow());
    }
}
