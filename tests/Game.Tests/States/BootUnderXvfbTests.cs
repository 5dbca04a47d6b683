/*
 * Starts the built desktop game as a separate process and judges it by its exit code, its
 * screenshot file and its printed lines. The test makes a temporary folder for the screenshot and
 * the game's data, RunDesktop launches the game directly or through xvfb-run and collects both
 * output streams, and the test then checks that the expected lines appear in order.
 */
using System.Diagnostics;

namespace DwenGame.Tests;

/// <summary>
/// Runs the desktop game in a window for 240 frames; needs the desktop built in the same configuration
/// as these tests, and a display or xvfb-run.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BootUnderXvfbTests
{
    /// <summary>
    /// The array order is the expected print order. Managers stop in a different order than they
    /// start, so a new line must go where the game prints it.
    /// </summary>
    private static readonly string[] OrderedLines =
    [
        "Preloaded Asset : material/spine", "Preloaded Data : data/cfg.bytes(lang.vt)",
        "PlayerManager started", "WorldManager started", "LevelMapManager started", "HomeManager started",
        "LevelManager started", "IAPManager started", "ShopManager started", "GuideManager started",
        "Analytics: scr_camp - show_from - launch",
        "GuideManager stopped", "LevelMapManager stopped", "HomeManager stopped", "LevelManager stopped",
        "WorldManager stopped", "PlayerManager stopped", "ShopManager stopped", "IAPManager stopped",
        "Dwen Framework Shutdown",
    ];

    [Fact]
    public void UnderXvfb_TheDesktopGameLoadsIntoTheMainStateAndQuitsCleanly()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-boot-");
        try
        {
            var screenshot = Path.Combine(folder.FullName, "boot.png");
            var (exitCode, output) = RunDesktop("--frames", "240", "--screenshot", screenshot, "--data", Path.Combine(folder.FullName, "data"));

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
            Assert.True(File.Exists(screenshot), output);
            Assert.Contains("Preloaded Asset Completed", output);
            Assert.Contains("Preloaded Prefab Completed", output);
            Assert.Contains("Preloaded Data Completed", output);
            Assert.DoesNotContain("] Failed!", output);
            // IndexOf gives the first occurrence of each line, or -1 when it is absent. Absence is
            // ruled out before the order check, because a leading -1 would still count as sorted.
            var positions = OrderedLines.Select(line => output.IndexOf(line, StringComparison.Ordinal)).ToList();
            Assert.True(positions.All(position => position >= 0), output);
            // Positions 80, 120 equal their sorted copy and pass; 120, 80 do not.
            Assert.Equal(positions.Order(), positions);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Output) RunDesktop(params string[] Arguments)
    {
        var game = DesktopAssembly();
        // An unset or empty DISPLAY selects xvfb-run, where -a picks a free server number.
        var start = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? new ProcessStartInfo("dotnet") { ArgumentList = { game } }
            : new ProcessStartInfo(FindXvfbRun()) { ArgumentList = { "-a", "dotnet", game } };
        // Appended after the assembly path, so they reach the game and not dotnet or xvfb-run.
        foreach (var argument in Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Standard error is drained in the background while standard output is read; otherwise a
        // full error pipe could block the game and this read with it.
        var standardError = process.StandardError.ReadToEndAsync();
        var standardOutput = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // The game may be a child of xvfb-run, so the whole tree is killed.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit within two minutes");
        }

        return (process.ExitCode, standardOutput + standardError.Result);
    }

    /// <summary>The desktop build beside these tests: desktop/bin/{configuration}/{framework}/Dwen.dll of the same repository.</summary>
    private static string DesktopAssembly()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = output.Name;
        var configuration = output.Parent?.Name ?? "Debug";
        // Five parents up from tests/Game.Tests/bin/Debug/{framework}: Debug, bin, Game.Tests,
        // tests, then the repository root.
        var root = output.Parent?.Parent?.Parent?.Parent?.Parent?.FullName ?? ".";
        var game = Path.Combine(root, "desktop", "bin", configuration, framework, "Dwen.dll");
        return File.Exists(game) ? game : throw new InvalidOperationException("No desktop build at " + game + ": build desktop/Desktop.csproj first.");
    }

    private static string FindXvfbRun()
    {
        const string path = "/usr/bin/xvfb-run";
        return File.Exists(path)
            ? path
            : throw new InvalidOperationException("No display and no xvfb-run: install xvfb.");
    }
}
