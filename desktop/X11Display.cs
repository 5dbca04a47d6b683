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
    private const string HeadlessHint = "To run the game without a screen, start it under a virtual display: xvfb-run -a dotnet run -c Release --project desktop";

    // The X protocol's predefined property types.
    private static readonly IntPtr CardinalType = 6;
    private static readonly IntPtr WindowType = 33;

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

    /// <summary>Whether a window manager runs (it decorates the window with a title bar and borders).</summary>
    public bool HasWindowManager => RootProperty("_NET_SUPPORTING_WM_CHECK", WindowType, 1) != null;

    /// <summary>The desktop's work area, the display less its panels, as the window manager announces it; null without one.</summary>
    public WindowArea? WorkArea()
    {
        return RootProperty("_NET_WORKAREA", CardinalType, 4) is [var x, var y, var width, var height] && width > 0 && height > 0
            ? new WindowArea((int)x, (int)y, (int)width, (int)height)
            : null;
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    /// <summary>The first values of a 32-bit property of the root window, or null when it is not set.</summary>
    private unsafe long[]? RootProperty(string name, IntPtr type, int count)
    {
        var atom = XInternAtom(_connection, name, onlyIfExists: 1);
        if (atom == IntPtr.Zero)
        {
            return null;
        }

        var status = XGetWindowProperty(_connection, XDefaultRootWindow(_connection), atom, 0, count, 0, type,
            out _, out var format, out var itemCount, out _, out var data);
        try
        {
            if (status != 0 || format != 32 || (long)itemCount < count || data == IntPtr.Zero)
            {
                return null;
            }

            // A 32-bit property arrives as C longs.
            return new ReadOnlySpan<long>((void*)data, count).ToArray();
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                XFree(data);
            }
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, int delete, IntPtr requestedType,
        out IntPtr actualType, out int actualFormat, out nuint itemCount, out nuint bytesAfter, out IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
