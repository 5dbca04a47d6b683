using System.Runtime.InteropServices;

namespace DwenDesktop;

/// <summary>
/// Whether the window can open: the window library speaks X11 only and crashes the process when it finds
/// no X server, so the desktop asks the X library itself first.
/// </summary>
internal static partial class X11Display
{
    private const string HeadlessHint = "To run the game without a screen, start it under a virtual display: xvfb-run -a dotnet run --project desktop";

    /// <returns>Null when an X display can be opened, else what stands in the way and how to run anyway.</returns>
    public static string? Problem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? $"No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set. {HeadlessHint}"
                : $"The window needs an X display, and this session has only Wayland (WAYLAND_DISPLAY is set, DISPLAY is not): turn on XWayland. {HeadlessHint}";
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                return $"Cannot open the X display \"{display}\" (DISPLAY): no X server answers there. {HeadlessHint}";
            }

            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"The X library (libX11.so.6) is not installed, so the window cannot open. {HeadlessHint}";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
