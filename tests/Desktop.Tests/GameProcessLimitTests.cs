namespace DwenDesktop.Tests;

/// <summary>A window run may take as long as the frames it plays: the fewer of --frames and its replay's end with the quit after it.</summary>
public sealed class GameProcessLimitTests
{
    public static TheoryData<string[], int> Runs => new()
    {
        { ["--frames", "100000", "--replay", "{closes}"], 500 + 1 + 600 },
        { ["--frames", "300", "--replay", "{closes}"], 300 },
        { ["--replay", "{closes}", "--data", "data"], 500 + 1 + 600 },
        // A replay that does not read ends before its first frame; the limit falls back on the frames.
        { ["--frames", "720", "--replay", "{bad}"], 720 },
        { ["--frames", "720", "--replay", "{missing}"], 720 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ALimitFollowsTheFramesTheRunPlays(string[] arguments, int frames)
    {
        using var folder = new TemporaryFolder("dwen-limit-");
        File.WriteAllLines(folder.PathOf("closes.replay"), ["100 key Escape", "500 close"]);
        File.WriteAllLines(folder.PathOf("bad.replay"), ["5 jump"]);
        var filled = arguments.Select(argument => argument.Replace("{closes}", folder.PathOf("closes.replay"))
            .Replace("{bad}", folder.PathOf("bad.replay")).Replace("{missing}", folder.PathOf("missing.replay"))).ToArray();

        Assert.Equal(GameProcess.LimitOf(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)]), GameProcess.LimitOf(filled));
    }

    [Fact]
    public void EveryFrameAddsToTheStartUpsAllowanceAndAFrameLeftUndrawnAddsLessThanADrawnOne()
    {
        using var folder = new TemporaryFolder("dwen-limit-");
        File.WriteAllLines(folder.PathOf("fast.replay"), ["100 fast 3000", "3500 close"]);
        File.WriteAllLines(folder.PathOf("drawn.replay"), ["3500 close"]);

        var startUp = GameProcess.LimitOf(["--data", "data"]);
        var fast = GameProcess.LimitOf(["--replay", folder.PathOf("fast.replay")]);
        var drawn = GameProcess.LimitOf(["--replay", folder.PathOf("drawn.replay")]);

        Assert.True(startUp > TimeSpan.Zero);
        Assert.True(GameProcess.LimitOf(["--frames", "1200", "--data", "data"]) > startUp);
        Assert.True(fast > startUp && fast < drawn, $"start-up {startUp}, fast {fast}, drawn {drawn}");
    }
}
