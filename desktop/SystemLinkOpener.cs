using System.Diagnostics;
using DwenEngine;

namespace DwenDesktop;

/// <summary>
/// Hands a checked link to the system's opener as one argument, never through a shell, so nothing in the
/// link can run as a command.
/// </summary>
internal static class SystemLinkOpener
{
    public static void Open(string url)
    {
        var startInfo = new ProcessStartInfo(OpenerName()) { UseShellExecute = false };
        startInfo.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(startInfo);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            EngineLog.Warning($"Open URL: the system opener could not start: {exception.Message}");
        }
    }

    private static string OpenerName()
    {
        if (OperatingSystem.IsMacOS())
        {
            return "open";
        }

        return OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
    }
}
