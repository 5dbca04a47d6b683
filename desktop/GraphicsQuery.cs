/*
 * Asks the system's OpenGL library for the renderer, vendor and version strings and the largest
 * texture size, and adds the version Rlgl reports. OpenGL answers for the context current on the
 * calling thread, so Read must run there with the window open. Off Linux, or when the library or
 * an entry point is not found, Rlgl's version is the one detail given.
 */
using System.Runtime.InteropServices;
using DwenEngine;
using Raylib_cs;

namespace DwenDesktop;

/// <summary>What the window's OpenGL context says of the graphics device, read once after the window opened.</summary>
internal static partial class GraphicsQuery
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;
    private const uint MaxTextureSize = 0x0D33;

    public static GraphicsDeviceInfo Read()
    {
        var type = Rlgl.GetVersion().ToString();
        if (!OperatingSystem.IsLinux())
        {
            return new GraphicsDeviceInfo(null, null, null, type, 0, false);
        }

        try
        {
            // OpenGL leaves the variable untouched when a query fails, so 0 then means the size is
            // unknown.
            var size = 0;
            GetIntegerv(MaxTextureSize, ref size);
            return new GraphicsDeviceInfo(Text(Renderer), Text(Vendor), Text(Version), type, size, false);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Warning("the graphics device's names cannot be read: " + exception.Message);
            return new GraphicsDeviceInfo(null, null, null, type, 0, false);
        }
    }

    /// <summary>
    /// A null pointer from OpenGL becomes a null string.
    /// </summary>
    private static string? Text(uint name) => Marshal.PtrToStringUTF8(GetString(name));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(uint name, ref int value);
}
