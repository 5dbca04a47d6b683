using System.Diagnostics;
using System.Globalization;
using DwenEngine;
using DwenGame;

namespace DwenDesktop.Tests;

/// <summary>
/// Runs the real game executable: in a window (on the display when there is one, else on an Xvfb server of its own) or with
/// no display at all. Play runs in the player's build (Release, built beside the tests in <c>release/</c>); only the
/// developer tools' own runs use the build the tests were built with. A run may take as long as its frames need on a busy
/// machine (<see cref="LimitOf"/>), so a slow machine slows a test but does not fail it.
/// </summary>
internal static class GameProcess
{

    /// <summary>Starting the runtime, the X server, the window and the game's boot, on a machine busy with other work.</summary>
    private static readonly TimeSpan StartUp = TimeSpan.FromMinutes(2);

    /// <summary>
    /// One drawn frame of a window run on a busy machine. Xvfb draws in software: a camp frame costs some 100 ms of processor
    /// time spread over the cores (10 to 20 ms of a quiet machine's time), and a machine loaded several times over stretches it.
    /// </summary>
    private static readonly TimeSpan PerFrame = TimeSpan.FromMilliseconds(200);

    /// <summary>A frame a replay's "fast" line leaves undrawn.</summary>
    private static readonly TimeSpan PerFastFrame = TimeSpan.FromMilliseconds(20);

    /// <summary>The frames a replay that ends the game itself (a close line, the quit dialog) may take after its last line.</summary>
    private const int QuitFrames = 600;

    /// <summary>The folder of the player's build: the desktop in Release.</summary>
#if DEBUG
    public static string ReleaseFolder => Path.Combine(AppContext.BaseDirectory, "release");
#else
    public static string ReleaseFolder => AppContext.BaseDirectory;
#endif

    private static string ReleaseGame => Path.Combine(ReleaseFolder, "Dwen.dll");

    /// <summary>
    /// Runs the player's build in a window; a run that outlives its frames' limit is killed and fails the test. A replay
    /// on an empty data folder first gets an answered new game written there, so its taps reach the camp.
    /// </summary>
    public static (int ExitCode, string Output) RunAnswered(params string[] arguments) => AnswerThenRun(ReleaseGame, arguments);

    /// <summary>As <see cref="RunAnswered"/>, with an empty data folder left empty: the replay meets the start-up questionnaire as a new player does.</summary>
    public static (int ExitCode, string Output) RunNewPlayer(params string[] arguments) => RunInWindow(ReleaseGame, arguments);

    /// <summary>
    /// As <see cref="RunAnswered"/>, in the build beside the tests: under <c>dotnet test</c> the Debug build, with the
    /// developer tools, the debug-build replay lines and the game's log.
    /// </summary>
    public static (int ExitCode, string Output) RunDebugAnswered(params string[] arguments) => AnswerThenRun(DebugGame, arguments);

    /// <summary>As <see cref="RunDebugAnswered"/>, with an empty data folder left empty, as <see cref="RunNewPlayer"/>.</summary>
    public static (int ExitCode, string Output) RunDebugNewPlayer(params string[] arguments) => RunInWindow(DebugGame, arguments);

    private static string DebugGame => Path.Combine(AppContext.BaseDirectory, "Dwen.dll");

    private static (int ExitCode, string Output) AnswerThenRun(string gamePath, string[] arguments)
    {
        AnswerStartUpQuestOfFreshReplays(arguments);
        return RunInWindow(gamePath, arguments);
    }

    private static (int ExitCode, string Output) RunInWindow(string gamePath, string[] arguments)
    {
        var (exitCode, output, errors) = RunInWindow(new ProcessStartInfo("dotnet") { ArgumentList = { gamePath } }, arguments);
        return (exitCode, output + errors);
    }

    /// <summary>
    /// As <see cref="RunNewPlayer"/>, with the error output apart. With a <paramref name="mountScript"/> the game runs
    /// in a mount namespace of its own, after the script ran there as its root, and <paramref name="afterScript"/>
    /// runs there once the game ended (the namespace's mounts end with it): a read-only or a full data folder
    /// fails there for root too, who would ignore a folder's permission bits.
    /// </summary>
    public static (int ExitCode, string Output, string Errors) RunApart(string? mountScript, string? afterScript, params string[] arguments)
    {
        var start = mountScript == null
            ? new ProcessStartInfo("dotnet") { ArgumentList = { ReleaseGame } }
            : new ProcessStartInfo("unshare")
            {
                ArgumentList =
                {
                    "--user", "--map-root-user", "--mount", "sh", "-c",
                    $"{mountScript} || exit 97; dotnet \"$0\" \"$@\"; code=$?; {afterScript ?? "true"}; exit $code", ReleaseGame,
                },
            };
        return RunInWindow(start, arguments);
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

    private static (int ExitCode, string Output, string Errors) RunInWindow(ProcessStartInfo game, string[] arguments)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            return FinishApart(game, arguments);
        }

        if (!File.Exists(XvfbServer.Executable))
        {
            throw new InvalidOperationException("No display and no Xvfb: install xvfb (see the README).");
        }

        using var xvfb = XvfbServer.Start();
        xvfb.Show(game);
        return FinishApart(game, arguments);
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

    /// <summary>Runs the player's build with neither an X nor a Wayland display, and without xvfb-run.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(params string[] arguments)
    {
        return RunWithDisplays(null, null, arguments);
    }

    /// <summary>Runs the player's build without xvfb-run, with these display variables (null leaves one unset).</summary>
    public static (int ExitCode, string Output) RunWithDisplays(string? display, string? waylandDisplay, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { ReleaseGame } };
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

        return Finish(start, arguments);
    }

    /// <summary>
    /// The time a run may take: the start-up and each frame it plays, the fewer of <c>--frames</c> and a replay's last line
    /// with the quit after it, frames a "fast" line leaves undrawn at their own pace. A run with neither ends before its
    /// first frame (a bad option, no display).
    /// </summary>
    internal static TimeSpan LimitOf(string[] arguments)
    {
        var frames = long.MaxValue;
        var option = Array.IndexOf(arguments, "--frames");
        if (option >= 0 && option + 1 < arguments.Length && int.TryParse(arguments[option + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count > 0)
        {
            frames = count;
        }

        var fast = 0L;
        var replay = Array.IndexOf(arguments, "--replay");
        if (replay >= 0 && replay + 1 < arguments.Length && File.Exists(arguments[replay + 1])
            && ReplayScript.Load(arguments[replay + 1], out _, ReplayLineHandler.Judges) is { LastFrame: >= 0 } script)
        {
            frames = Math.Min(frames, script.LastFrame + 1L + QuitFrames);
            fast = Math.Min(frames, script.Events.Where(line => line.Kind == ReplayEventKind.Fast && line.Frame < frames).Sum(line => (long)line.Count));
        }

        return frames == long.MaxValue ? StartUp : StartUp + (PerFrame * (frames - fast)) + (PerFastFrame * fast);
    }

    private static (int ExitCode, string Output) Finish(ProcessStartInfo start, string[] arguments)
    {
        var (exitCode, output, errors) = FinishApart(start, arguments);
        return (exitCode, output + errors);
    }

    private static (int ExitCode, string Output, string Errors) FinishApart(ProcessStartInfo start, string[] arguments)
    {
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var limit = LimitOf(arguments);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var standardError = process.StandardError.ReadToEndAsync();
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        if (!InProcessGate.Outside(() => process.WaitForExit(limit)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game was still running after {limit} (the limit of its frames)");
        }

        return (process.ExitCode, standardOutput.Result, standardError.Result);
    }
}
