using System.Diagnostics;

namespace DwenGame.Tests;

/// <summary>
/// An Xvfb server of one window run's own. The server picks a free display itself: "xvfb-run -a" guesses one, and
/// parallel runs (other tests, other checkouts on the machine) then race for it and the loser's window cannot open.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    public const string Executable = "/usr/bin/Xvfb";

    private readonly Process Process_;

    private XvfbServer(Process Server, string Display)
    {
        Process_ = Server;
        this.Display = Display;
    }

    /// <summary>The display a game is shown on, as DISPLAY takes it (":3").</summary>
    public string Display { get; }

    /// <param name="Screen">The screen's size, "WxH".</param>
    public static XvfbServer Start(string Screen = "1280x1024")
    {
        var start = new ProcessStartInfo(Executable) { ArgumentList = { "-displayfd", "1", "-screen", "0", Screen + "x24", "-nolisten", "tcp" } };
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        if (server.StandardOutput.ReadLine() is not { } display)
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb named no display");
        }

        return new XvfbServer(server, ":" + display.Trim());
    }

    /// <summary>Sends the game's window to this display, never to a Wayland one.</summary>
    public void Show(ProcessStartInfo Game)
    {
        Game.Environment["DISPLAY"] = Display;
        Game.Environment.Remove("WAYLAND_DISPLAY");
    }

    public void Dispose() => Stop(Process_);

    private static void Stop(Process Server)
    {
        Server.Kill();
        Server.WaitForExit();
        Server.Dispose();
    }
}
