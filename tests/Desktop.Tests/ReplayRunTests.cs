using System.Text.RegularExpressions;

namespace DwenDesktop.Tests;

/// <summary>One replay file played headless in this process and in the real window.</summary>
public sealed partial class ReplayRunTests
{
    /// <summary>The quit dialog's quit button on the 720 x 1280 screen, y from the top.</summary>
    private const string QuitButton = "225 800";

    [Fact]
    public void UnderXvfb_AReplayReachesTheSameStateHeadlessAndInTheWindow()
    {
        using var folder = new TemporaryFolder("dwen-replay-");
        var dump = folder.PathOf("dialog.txt");
        var shot = folder.PathOf("dialog.png");
        var replay = folder.PathOf("quit.replay");
        File.WriteAllLines(replay, ["150 key Escape", "160 expect top QuitUI", "160 dump " + dump, "160 screenshot " + shot, "170 down " + QuitButton, "172 up " + QuitButton]);

        var headless = HeadlessReplay.Run(replay, folder.PathOf("headless-data"), maxFrames: 1000);
        var headlessDump = File.ReadAllText(dump);
        File.Delete(dump);
        // Far more frames than the script needs: only the quit button ends the run in time.
        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", replay, "--data", folder.PathOf("window-data"));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(headless.Quit, string.Join('\n', headless.Lines));
        Assert.Contains("NameText \"Quit Game\"", headlessDump);
        Assert.Equal(WithoutNumbers(headlessDump), WithoutNumbers(File.ReadAllText(dump)));
        // A log entry may hold several lines (the analytics debug line does), as the window's output has them.
        var headlessLines = GameLines(headless.Lines.SelectMany(line => line.Split('\n')));
        Assert.Contains("[Info] Dwen Framework Shutdown", headlessLines);
        Assert.Equal(headlessLines, GameLines(output.Split('\n')));
        // The window's picture of the dialog is a real, opaque frame.
        Assert.Equal(0, ScreenshotCheck.Run(shot, TextWriter.Null));
    }

    [Fact]
    public void UnderXvfb_AWrongExpectationStopsTheWindowAndTheHeadlessRunWithTheSameFinding()
    {
        using var folder = new TemporaryFolder("dwen-expect-");
        var replay = folder.PathOf("quit.replay");
        File.WriteAllLines(replay, ["60 key Escape", "90 down 360 520", "92 up 360 520", "100 expect top QuitUI", "110 expect top HomeMainUI", "120 down " + QuitButton, "122 up " + QuitButton]);
        var finding = $"{replay} line 5: expected top HomeMainUI at frame 110, found QuitUI on top; open screens from the top: QuitUI, ";

        var headless = Assert.ThrowsAny<Exception>(() => HeadlessReplay.Run(replay, folder.PathOf("headless-data"), maxFrames: 1000));
        // The player's build prints no log, yet says why the run failed.
        var player = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", folder.PathOf("release-data"));
        var developer = GameProcess.RunDebugAnswered("--frames", "100000", "--replay", replay, "--data", folder.PathOf("debug-data"));

        Assert.StartsWith(finding, headless.Message);
        Assert.All([player, developer], run =>
        {
            Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}\n{run.Output}");
            var failed = Assert.Single(run.Output.Split('\n'), line => line.StartsWith("replay failed: ", StringComparison.Ordinal));
            Assert.StartsWith("replay failed: " + finding, failed);
            Assert.Contains("; texts near the last tap (360, 520): \"Do you really want to leave the game?\"", failed);
        });
    }

    /// <summary>The game's own log lines (the ones with a time stamp), without the stamp.</summary>
    private static List<string> GameLines(IEnumerable<string> lines)
    {
        return lines.Select(line => GameLine().Match(line)).Where(match => match.Success).Select(match => match.Groups[1].Value.TrimEnd()).ToList();
    }

    // Object names carry instance numbers, which count from the start of each process.
    private static string WithoutNumbers(string dump) => Number().Replace(dump, "#");

    [GeneratedRegex(@"^\[\d\d:\d\d:\d\d\] - (.*)$")]
    private static partial Regex GameLine();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();
}
