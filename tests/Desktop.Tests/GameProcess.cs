using System.Diagnostics;

namespace DwenDesktop.Tests;

/// <summary>Runs the real game executable: in a window (on the display when there is one, else under xvfb-run) or with no display at all.</summary>
internal static class GameProcess
{
    private const string XvfbRun = "/usr/bin/xvfb-run";

    /// <summary>Runs the game in a window; a run that outlives the limit is killed and fails the test.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] arguments)
    {
        ProcessStartInfo start;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            start = new ProcessStartInfo("dotnet") { ArgumentList = { GamePath } };
        }
        else if (File.Exists(XvfbRun))
        {
            start = new ProcessStartInfo(XvfbRun) { ArgumentList = { "-a", "dotnet", GamePath } };
        }
        else
        {
            throw new InvalidOperationException("No display and no xvfb-run: install xvfb (see the README).");
        }

        return Finish(start, limit, arguments);
    }

    /// <summary>Runs the game with neither an X nor a Wayland display, and without xvfb-run.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(TimeSpan limit, params string[] arguments)
    {
        return RunWithDisplays(limit, null, null, arguments);
    }

    /// <summary>Runs the game without xvfb-run, with these display variables (null leaves one unset).</summary>
    public static (int ExitCode, string Output) RunWithDisplays(TimeSpan limit, string? display, string? waylandDisplay, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { GamePath } };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }

        if (waylandDisplay != null)
        {
            start.Environment["WAYLAND_DISPLAY"] = waylandDisplay;
        }

        return Finish(start, limit, arguments);
    }

    private static string GamePath => Path.Combine(AppContext.BaseDirectory, "Dwen.dll");

    private static (int ExitCode, string Output) Finish(ProcessStartInfo start, TimeSpan limit, string[] arguments)
    {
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
