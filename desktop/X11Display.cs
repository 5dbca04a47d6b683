using System.Runtime.InteropServices;

namespace DwenDesktop;

/// <summary>
/// A connection to the X display, opened before the window: the window library speaks X11 only and crashes
/// the process when it finds no X server, so the desktop asks the X library itself first. The connection
/// stays open until the window is open, since an X server resets (and refuses connections for a moment)
/// when its last client leaves.
/// </summary>
internal sealed partial class X11Display : IDisposable
{
    private const string HeadlessHint = "To run the game without a screen, start it under a virtual display: xvfb-run -a dotnet run --project desktop";

    private IntPtr _connection;

    private X11Display(IntPtr connection)
    {
        _connection = connection;
    }

    /// <returns>The open connection, or null with what stands in the way and how to run anyway.</returns>
    public static X11Display? Open(out string? problem)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set. {HeadlessHint}"
                : $"The window needs an X display, and this session has only Wayland (WAYLAND_DISPLAY is set, DISPLAY is not): turn on XWayland. {HeadlessHint}";
            return null;
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                problem = $"Cannot open the X display \"{display}\" (DISPLAY): no X server answers there. {HeadlessHint}";
                return null;
            }

            problem = null;
            return new X11Display(connection);
        }
        catch (DllNotFoundException)
        {
            problem = $"The X library (libX11.so.6) is not installed, so the window cannot open. {HeadlessHint}";
            return null;
        }
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
