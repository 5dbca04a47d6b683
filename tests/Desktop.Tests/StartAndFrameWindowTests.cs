/*
 * Runs the game with its measuring options and parses the text it prints, so these tests pin the
 * output format as well as the behaviour. The boot trace must name its moments in the order of the
 * Moments array, and the draw replay must report its figures and leave a screenshot that passes
 * ScreenshotCheck.
 */
using System.Text.RegularExpressions;

namespace DwenDesktop.Tests;

/// <summary>What the benchmarks read from the real executable in a window: the boot trace and the draw replay.</summary>
public sealed class StartAndFrameWindowTests
{
    private static readonly string[] Moments =
    [
        "main entered", "window open", "game scene built", "loader entered", "first frame presented", "preloaded",
        "tables parsed", "managers started", "world entered", "first frame in play",
    ];

    [Fact]
    public void UnderXvfb_StatsTraceTheStartToTheFirstFrameInPlay()
    {
        using var folder = new TemporaryFolder("dwen-trace-");

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "120", "--stats", "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Matches(@"boot trace: process start to first frame in play \d+ ms", output);
        // The match above guarantees that the heading exists, so IndexOf cannot return -1 here.
        var trace = output[output.IndexOf("boot trace:", StringComparison.Ordinal)..];
        // The two leading spaces matter: the heading itself contains "first frame in play" after a
        // single space, and a bare search would find that one first and break the order.
        var positions = Moments.Select(moment => trace.IndexOf("  " + moment, StringComparison.Ordinal)).ToList();
        Assert.True(positions.All(position => position >= 0), trace);
        Assert.Equal(positions.Order(), positions);
    }

    [Fact]
    public void UnderXvfb_DrawReplayTimesTheRecordedFrameAndShowsIt()
    {
        using var folder = new TemporaryFolder("dwen-draw-replay-");
        var screenshot = folder.PathOf("frame.png");

        var (exitCode, output) = GameProcess.RunAnswered("--draw-replay", "5", "--screenshot", screenshot, "--data", folder.PathOf("data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var figures = Regex.Match(output, @"draw replay: 5 engine frames, 5 raw draws of the recorded frame \((\d+) quads, \d+ texts\); engine-median=[\d.]+ .* ratio=[\d.]+");
        Assert.True(figures.Success, output);
        // The quad count is the first captured group; 100 or fewer would mean that too little of a
        // scene was recorded.
        Assert.True(int.Parse(figures.Groups[1].Value) > 100, figures.Value);
        Assert.Equal(0, ScreenshotCheck.Run(screenshot, TextWriter.Null));
    }
}
