using System.Diagnostics;
using Raylib_cs;

namespace DwenDesktop.Tests;

/// <summary>
/// The X screen as a player's display shows it, taken while the player's build runs on an Xvfb server of the test's own:
/// the game's replay saves its own 1:1 frame and holds still, the screen is captured (ImageMagick's import), then the
/// game is asked to quit as a desktop asks it (SIGTERM).
/// </summary>
internal static class ScreenCapture
{
    public const string Import = "/usr/bin/import";

    /// <summary>
    /// Runs the game until <paramref name="frame"/> exists, resizes its window when <paramref name="resizeTo"/> gives a
    /// size, captures the screen into <paramref name="capture"/> and quits it.
    /// </summary>
    /// <returns>The game's exit code and output.</returns>
    public static (int ExitCode, string Output) Run(string Screen, (int Width, int Height)? resizeTo, string frame, string capture, params string[] arguments)
    {
        using var xvfb = XvfbServer.Start(Screen);
        var start = new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(GameProcess.ReleaseFolder, "Dwen.dll") } };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        xvfb.Show(start);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        // As long as the replay's frames may take on a busy machine, and as long again to quit.
        var limit = GameProcess.LimitOf(arguments);
        var captured = InProcessGate.Outside(() =>
        {
            var clock = Stopwatch.StartNew();
            while (!IsWritten(frame) && !game.HasExited && clock.Elapsed < limit)
            {
                Thread.Sleep(100);
            }

            var resized = resizeTo is not var (width, height) || XWindowResize.Resize(xvfb.Display, "Dwen", width, height);

            // The window shows the frame the game saved from the moment it saved it (after a resize, from its next
            // frames), and the replay holds it still.
            Thread.Sleep(resizeTo == null ? 500 : 1500);
            var taken = resized && !game.HasExited && RunImport(xvfb.Display, capture);
            using (var quit = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                quit.WaitForExit();
            }

            return game.WaitForExit(limit) && taken;
        });
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
        }

        var report = output.Result + errors.Result;
        Assert.True(captured, "no capture of the screen\n" + report);
        return (game.ExitCode, report);
    }

    /// <summary>An image's pixels as R, G, B, A bytes, scaled smoothly to the given size when one is given.</summary>
    public static unsafe (int Width, int Height, byte[] Pixels) Read(string path, (int Width, int Height)? scaledTo = null)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Data != null, path + " is no image");
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            if (scaledTo is var (width, height))
            {
                Raylib.ImageResize(ref image, width, height);
            }

            return (image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool IsWritten(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        // The game writes the file whole before its next frame; a moment later it is complete.
        var length = new FileInfo(path).Length;
        Thread.Sleep(200);
        return length > 0 && length == new FileInfo(path).Length;
    }

    private static bool RunImport(string display, string capture)
    {
        using var import = Process.Start(new ProcessStartInfo(Import) { ArgumentList = { "-display", display, "-window", "root", capture }, RedirectStandardError = true });
        if (import == null)
        {
            return false;
        }

        import.StandardError.ReadToEnd();
        import.WaitForExit();
        return import.ExitCode == 0 && File.Exists(capture);
    }
}
