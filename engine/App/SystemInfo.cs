/*
 * Answers hardware and system queries from Linux text files, the .NET runtime and the current
 * host's backend. The four values that come from files sit in Lazy fields, so each file lookup
 * runs on first use and its outcome, null included, is kept for the process. The other properties
 * ask the runtime or backend on every access.
 */
using System.Runtime.InteropServices;

namespace DwenEngine;

/// <summary>
/// What the machine reports about itself, read once per process: device, processor, memory and operating
/// system. A value the machine does not offer is null; the graphics device comes from the backend.
/// </summary>
public static class SystemInfo
{
    private static readonly Lazy<string?> MachineId = new(() => ReadFirstLine("/etc/machine-id"));
    private static readonly Lazy<string?> Model = new(() => ReadFirstLine("/sys/devices/virtual/dmi/id/product_name"));
    private static readonly Lazy<string?> CpuName = new(() => CpuInfo("model name"));
    private static readonly Lazy<string?> CpuMegahertz = new(() => CpuInfo("cpu MHz"));

    public static string? DeviceUniqueIdentifier => MachineId.Value;

    public static string DeviceName => Environment.MachineName;

    public static string DeviceType => "Desktop";

    public static string? DeviceModel => Model.Value;

    /// <summary>
    /// Falls back to the architecture, such as X64 or Arm64, when no "model name" entry was found,
    /// so this is never null.
    /// </summary>
    public static string ProcessorType => CpuName.Value ?? RuntimeInformation.ProcessArchitecture.ToString();

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Megahertz as the processor reports them, or null.</summary>
    public static int? ProcessorFrequency => double.TryParse(CpuMegahertz.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var megahertz) ? (int)megahertz : null;

    /// <summary>
    /// Whole mebibytes of the memory the garbage collector may use, which a container limit can
    /// make smaller than the installed RAM.
    /// </summary>
    public static long SystemMemorySize => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    public static string OperatingSystemFamily => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "MacOSX" : "Other";

    public static string OperatingSystemName => RuntimeInformation.OSDescription;

    /// <summary>The backend's graphics device, or null without one (headless).</summary>
    public static GraphicsDeviceInfo? GraphicsDevice => EngineHost.Current?.Backend.GraphicsDevice;

    private static string? ReadFirstLine(string path)
    {
        try
        {
            // An empty file gives null, but a blank first line gives an empty string.
            return File.Exists(path) ? File.ReadLines(path).FirstOrDefault()?.Trim() : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? CpuInfo(string key)
    {
        try
        {
            if (!File.Exists("/proc/cpuinfo"))
            {
                return null;
            }

            // The file repeats its keys for each processor; the first match wins and ends the
            // reading.
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
            {
                var colon = line.IndexOf(':');
                // Trimming drops the tabs that pad the key: "cpu MHz\t\t: 2400.000" yields
                // "2400.000", which ProcessorFrequency turns into 2400. Blank lines have no colon
                // (-1) and are skipped.
                if (colon > 0 && line[..colon].Trim() == key)
                {
                    return line[(colon + 1)..].Trim();
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return null;
    }
}
