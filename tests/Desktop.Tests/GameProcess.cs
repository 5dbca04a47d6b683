using System.Diagnostics;

namespace DwenDesktop.Tests;

/// <summary>Runs the real game executable in a window: on the display when there is one, else under xvfb-run.</summary>
internal static class GameProcess
{
    private const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>Runs the game with the arguments; a run that outlives the limit is killed and fails the test.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Dwen.dll");
        ProcessStartInfo start;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            start = new ProcessStartInfo("dotnet") { ArgumentList = { game } };
        }
        else if (File.Exists(XvfbRun))
        {
            start = new ProcessStartInfo(XvfbRun) { ArgumentList = { "-a", "dotnet", game } };
        }
        else
        {
            throw new InvalidOperationException("No display and no xvfb-run: install xvfb (see the README).");
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var standardError = process.StandardError.ReadToEndAsync();
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game was still running after {limit}");
        }

        return (process.ExitCode, standardOutput.Result + standardError.Result);
    }
}
