using System.Buffers.Binary;
using System.Diagnostics;

namespace DwenDesktop.Tests;

/// <summary>Runs the real executable in a window; needs a display or xvfb-run.</summary>
public sealed class SmokeRunTests
{
    [Fact]
    public void UnderXvfb_RunsFramesSavesScreenshotAndShutsDown()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-smoke-");
        try
        {
            var screenshot = Path.Combine(folder.FullName, "shot.png");
            var (exitCode, output) = RunGame(
                "--frames", "30", "--screenshot", screenshot, "--data", Path.Combine(folder.FullName, "data"));

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
            Assert.True(File.Exists(screenshot), output);
            Assert.Equal((720, 1280), ReadPngSize(screenshot));
            Assert.Contains("Dwen Framework Startup", output);
            Assert.Contains("Dwen Framework Shutdown", output);
            Assert.True(
                output.IndexOf("Dwen Framework Startup", StringComparison.Ordinal)
                < output.IndexOf("Dwen Framework Shutdown", StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Output) RunGame(params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Dwen.dll");
        var start = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? new ProcessStartInfo("dotnet") { ArgumentList = { game } }
            : new ProcessStartInfo(FindXvfbRun()) { ArgumentList = { "-a", "dotnet", game } };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var standardError = process.StandardError.ReadToEndAsync();
        var standardOutput = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit within two minutes");
        }

        return (process.ExitCode, standardOutput + standardError.Result);
    }

    private static string FindXvfbRun()
    {
        const string path = "/usr/bin/xvfb-run";
        return File.Exists(path)
            ? path
            : throw new InvalidOperationException("No display and no xvfb-run: install xvfb (see the README).");
    }

    private static (int Width, int Height) ReadPngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var file = File.OpenRead(path);
        file.ReadExactly(header);
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }
}
