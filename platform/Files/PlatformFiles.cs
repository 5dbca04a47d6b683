using DwenEngine;

namespace DwenGame;

/// <summary>Where the platform stand-ins keep their files: the folder "platform" in the persistent-data folder.</summary>
public static class PlatformFiles
{
    public const string FolderName = "platform";
    public const string AnalyticsFile = "analytics.jsonl";
    public const string CrashesFile = "crashes.jsonl";
    public const string TovuFile = "tovu";
    public const long AnalyticsMaxBytes = 8L * 1024 * 1024;
    public const long CrashesMaxBytes = 1024L * 1024;

    public static string Folder => Path.Combine(Application.PersistentDataPath, FolderName);

    public static string PathOf(string FileName) => Path.Combine(Folder, FileName);
}
