using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DwenDesktop;

/// <summary>
/// Keeps the sound library's own complaints off the console: without a sound card ALSA prints some thirty lines of
/// configuration errors while the audio device is tried, before the game's one line saying it runs silent.
/// </summary>
internal static unsafe partial class AlsaErrorSilence
{
    /// <summary>Puts a handler that drops every message in place of ALSA's printing one; nothing to do without ALSA.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            SetErrorHandler(&Drop);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: the window library uses another sound system, or none.
        }
    }

    // ALSA's handler is variadic; one that reads none of its arguments is safe to call that way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void> handler);
}
