using System.Globalization;

namespace DwenGame;

/// <summary>The console's profiler pages: the memory summary, the memory pages per kind and the object pools.</summary>
public static partial class DebuggerProfiler
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>A byte count in the largest unit that keeps it at or above 1, with two decimals.</summary>
    public static string GetSizeString(long Size)
    {
        const float Kilo = 1024f;
        if (Size < 1024L)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0} Bytes", Size);
        }

        if (Size < 1024L * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} KB", Size / Kilo);
        }

        if (Size < 1024L * 1024 * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} MB", Size / (Kilo * Kilo));
        }

        if (Size < 1024L * 1024 * 1024 * 1024)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:F2} GB", Size / (Kilo * Kilo * Kilo));
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:F2} TB", Size / (Kilo * Kilo * Kilo * Kilo));
    }
}
