/*
 * Starts the built desktop game as a separate process, feeds it a replay script that presses
 * Escape and then the quit button, and checks how the process ended. The test writes the script
 * and hands its path to RunDesktop, which finds the game from the tests' own output folder,
 * launches it and returns the exit code with both output streams joined. Script, screenshot and
 * game data share one temporary folder, removed whether the test passes or fails.
 */
using System.Diagnostics;

namespace DwenGame.Tests;

/// <summary>
/// Runs the desktop game in a window from a replay script; needs the desktop built in the same
/// configuration as these tests, and a display or xvfb-run.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class QuitUnderXvfbTests
{
    /// <summary>The quit dialog's quit button on the 720 x 1280 screen, y from the top.</summary>
    private const string QuitButton = "225 800";

    [Fact]
    public void UnderXvfb_EscapeOpensTheQuitDialogWhoseQuitButtonEndsTheGame()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-quit-");
        try
        {
            var dialogShot = Path.Combine(folder.FullName, "quit.png");
            var replay = Path.Combine(folder.FullName, "quit.replay");
            File.WriteAllLines(replay,
            [
                "150 key Escape",
                "200 screenshot " + dialogShot,
                "210 down " + QuitButton,
                "212 up " + QuitButton,
            ]);

            // Far more frames than the script needs: only the quit button ends the run in time.
            var watch = Stopwatch.StartNew();
            var (exitCode, output) = RunDesktop(TimeSpan.FromSeconds(45),
                "--frames", "100000", "--replay", replay, "--data", Path.Combine(folder.FullName, "data"));

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
            Assert.True(File.Exists(dialogShot), output);
            Assert.Contains("Dwen Framework Shutdown", output);
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(45), output);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Output) RunDesktop(TimeSpan Limit, params string[] Arguments)
    {
        // The output folder ends in bin, configuration and framework, so the fifth parent of
        // root/tests/Game.Tests/bin/Debug/framework is root. The last two names are reused to pick
        // the desktop build made in the same way.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var root = output.Parent?.Parent?.Parent?.Parent?.Parent?.FullName ?? ".";
        var game = Path.Combine(root, "desktop", "bin", output.Parent?.Name ?? "Debug", output.Name, "Dwen.dll");
        Assert.True(File.Exists(game), "No desktop build at " + game + ": build desktop/Desktop.csproj first.");
        // A set, non-empty DISPLAY runs the game directly; otherwise xvfb-run supplies a virtual
        // one, and -a lets it pick a free display number.
        var start = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? new ProcessStartInfo("dotnet") { ArgumentList = { game } }
            : new ProcessStartInfo("/usr/bin/xvfb-run") { ArgumentList = { "-a", "dotnet", game } };
        foreach (var argument in Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both pipes are drained while the game runs: a full pipe would block its writes, and the
        // wait below would time out.
        var standardError = process.StandardError.ReadToEndAsync();
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            // The started process may only be a wrapper, so its children are killed with it.
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game was still running after " + Limit + ": the quit dialog did not end it");
        }

        return (process.ExitCode, standardOutput.Result + standardError.Result);
    }
}
