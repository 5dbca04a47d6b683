/*
 * Opens its own connection to the X server through libX11, searches the root window's children for
 * an exact title and asks the server to resize the first match. Resize returns false when the
 * display cannot be opened, the window list cannot be read or no title matches. Nested finally
 * blocks release the child list before the connection, on every way out.
 */
using System.Runtime.InteropServices;

namespace DwenDesktop.Tests;

/// <summary>Resizes the game's window from outside, as a player dragging its corner does (a bare X server has no window manager to ask).</summary>
internal static partial class XWindowResize
{
    /// <returns>Whether a top-level window of that title was found and asked to take the size.</returns>
    public static bool Resize(string Display, string Title, int Width, int Height)
    {
        var display = XOpenDisplay(Display);
        if (display == IntPtr.Zero)
        {
            return false;
        }

        try
        {
            // A zero status means the query failed; this return comes before the inner try, so
            // only the connection is closed. The query lists direct children of the root, not
            // windows nested deeper.
            if (XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count) == 0)
            {
                return false;
            }

            try
            {
                for (var index = 0; index < count; index++)
                {
                    var window = Marshal.ReadIntPtr(children, index * IntPtr.Size);
                    if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
                    {
                        // The title has to be read into a managed string and compared before XFree
                        // releases the native memory; the result is kept in a flag so that the
                        // name is freed whether or not it matches.
                        var found = Marshal.PtrToStringUTF8(name) == Title;
                        XFree(name);
                        if (found)
                        {
                            XResizeWindow(display, window, (uint)Width, (uint)Height);
                            // Xlib buffers requests. This sends the resize and waits until the
                            // server has processed it; 0 keeps any queued events.
                            XSync(display, 0);
                            return true;
                        }
                    }
                }

                return false;
            }
            finally
            {
                XFree(children);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(IntPtr display, IntPtr window, out IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(IntPtr display, IntPtr window, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);
}
