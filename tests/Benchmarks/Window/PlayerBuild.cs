using System.Diagnostics;
using DwenFramework;
using DwenGame.Tests;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// The player's build (the desktop in Release) run as a process of its own in a window, on an Xvfb server
/// that picks its own display, as a player starts it: the window benchmarks time the real executable.
/// </summary>
public sealed class PlayerBuild
{

    private PlayerBuild(string folder)
    {
        Folder = folder;
    }

    /// <summary>The folder of the built game (its Dwen.dll, StreamingAssets and native libraries).</summary>
    public string Folder { get; }

    /// <summary>Builds the desktop in Release; null, said on the error output, when the build or the display is missing.</summary>
    public static PlayerBuild? Prepare(string benchmark)
    {
        if (!File.Exists(XvfbServer.Executable))
        {
            Console.Error.WriteLine($"{benchmark}: no {XvfbServer.Executable}: install xvfb (see the README)");
            return null;
        }

        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Dwen.sln")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("the checkout is not above the benchmarks");
        }

        var (exitCode, output) = Finish(new ProcessStartInfo("dotnet") { ArgumentList = { "build", Path.Combine(root, "desktop", "Desktop.csproj"), "-c", "Release", "-v", "quiet", "-nologo" } }, TimeSpan.FromMinutes(5));
        if (exitCode != 0)
        {
            Console.Error.WriteLine($"{benchmark}: the player's build failed\n{output}");
            return null;
        }

        return new PlayerBuild(Path.Combine(root, "desktop", "bin", "Release", "net10.0"));
    }

    /// <summary>A new data folder holding a new game whose player answered the start-up questionnaire.</summary>
    public static string NewPlayerFolder()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-window-bench-").FullName;
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        root.QuestInfo.IsStartUpQuestComplete = true;
        var codec = new ArchiveCodec(Path.Combine(folder, "arc.vt"));
        if (!codec.Encode(root) || !codec.Save())
        {
            throw new InvalidOperationException("the new player's save could not be written");
        }

        return folder;
    }

    public static string LoadAverage() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>Runs the game with the arguments in a window of a new Xvfb server; the exit code and everything it wrote.</summary>
    public (int ExitCode, string Output) Run(TimeSpan limit, params string[] arguments)
    {
        using var xvfb = XvfbServer.Start();
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(Folder, "Dwen.dll") } };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        xvfb.Show(start);
        return Finish(start, limit);
    }

    private static (int ExitCode, string Output) Finish(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        var standardError = process.StandardError.ReadToEndAsync();
        var standardOutput = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"still running after {limit.TotalSeconds} s\n{standardOutput.Result}{standardError.Result}");
        }

        return (process.ExitCode, standardOutput.Result + standardError.Result);
    }
}
