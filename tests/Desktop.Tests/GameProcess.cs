using System.Diagnostics;

namespace DwenDesktop.Tests;

/// <summary>Runs the real game executable: in a window (on the display when there is one, else on an Xvfb server of its own) or with no display at all.</summary>
internal static class GameProcess
{
    private const string Xvfb = "/usr/bin/Xvfb";

    /// <summary>Runs the game in a window; a run that outlives the limit is killed and fails the test.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan limit, params string[] arguments) => RunBuild(GamePath, limit, arguments);

    /// <summary>As <see cref="Run"/>, with an empty data folder left empty: the replay meets the start-up questionnaire as a new player does.</summary>
    public static (int ExitCode, string Output) RunNewPlayer(TimeSpan limit, params string[] arguments) => RunInWindow(GamePath, limit, arguments);

    /// <summary>As <see cref="Run"/>, with the game of another build (its Dwen.dll).</summary>
    public static (int ExitCode, string Output) RunBuild(string gamePath, TimeSpan limit, params string[] arguments)
    {
        AnswerStartUpQuestOfFreshReplays(arguments);
        return RunInWindow(gamePath, limit, arguments);
    }

    private static (int ExitCode, string Output) RunInWindow(string gamePath, TimeSpan limit, string[] arguments)
    {
        var (exitCode, output, errors) = RunInWindow(new ProcessStartInfo("dotnet") { ArgumentList = { gamePath } }, limit, arguments);
        return (exitCode, output + errors);
    }

    /// <summary>
    /// As <see cref="RunNewPlayer"/>, with the error output apart. With a <paramref name="mountScript"/> the game runs
    /// in a mount namespace of its own, after the script ran there as its root, and <paramref name="afterScript"/>
    /// runs there once the game ended (the namespace's mounts end with it): a read-only or a full data folder
    /// fails there for root too, who would ignore a folder's permission bits.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunApart(string? mountScript, string? afterScript, TimeSpan limit, params string[] arguments)
    {
        var start = mountScript == null
            ? new ProcessStartInfo("dotnet") { ArgumentList = { GamePath } }
            : new ProcessStartInfo("unshare")
            {
                ArgumentList =
                {
                    "--user", "--map-root-user", "--mount", "sh", "-c",
                    $"{mountScript} || exit 97; dotnet \"$0\" \"$@\"; code=$?; {afterScript ?? "true"}; exit $code", GamePath,
                },
            };
        return RunInWindow(start, limit, arguments);
    }

    /// <summary>Whether this machine lets a user make a mount namespace of its own (user namespaces on).</summary>
    public static bool CanMountApart()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("unshare") { ArgumentList = { "--user", "--map-root-user", "--mount", "true" }, RedirectStandardError = true });
            if (probe == null)
            {
                return false;
            }

            probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static (int ExitCode, string Output, string Errors) RunInWindow(ProcessStartInfo game, TimeSpan limit, string[] arguments)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            return FinishApart(game, limit, arguments);
        }

        if (!File.Exists(Xvfb))
        {
            throw new InvalidOperationException("No display and no Xvfb: install xvfb (see the README).");
        }

        // The server picks a free display itself: "xvfb-run -a" guesses one, and parallel runs (other test
        // classes, other checkouts on the machine) then race for it and the loser's window cannot open.
        var server = new ProcessStartInfo(Xvfb) { ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" } };
        server.RedirectStandardOutput = true;
        server.RedirectStandardError = true;
        using var xvfb = Process.Start(server) ?? throw new InvalidOperationException("Xvfb did not start");
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        try
        {
            var display = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb named no display");
            game.Environment["DISPLAY"] = ":" + display.Trim();
            game.Environment.Remove("WAYLAND_DISPLAY");
            return FinishApart(game, limit, arguments);
        }
        finally
        {
            xvfb.Kill();
            xvfb.WaitForExit();
        }
    }

    /// <summary>
    /// A replay on an empty data folder plays a new game whose player answered the start-up questionnaire
    /// before, so its taps reach the camp; a test that plays the questionnaire writes its own save first.
    /// </summary>
    private static void AnswerStartUpQuestOfFreshReplays(string[] arguments)
    {
        var data = Array.IndexOf(arguments, "--data");
        if (!arguments.Contains("--replay") || data < 0 || data + 1 >= arguments.Length || File.Exists(Path.Combine(arguments[data + 1], DwenGame.Tests.CampArchive.FileName)))
        {
            return;
        }

        DwenGame.Tests.CampArchive.WriteAnsweredNewGame(arguments[data + 1]);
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
        var (exitCode, output, errors) = FinishApart(start, limit, arguments);
        return (exitCode, output + errors);
    }

    private static (int ExitCode, string Output, string Errors) FinishApart(ProcessStartInfo start, TimeSpan limit, string[] arguments)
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

        return (process.ExitCode, standardOutput.Result, standardError.Result);
    }
}
