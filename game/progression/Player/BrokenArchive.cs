using System.Globalization;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Keeps a stored file that would not load (the save archive, the platform store): it is renamed beside
/// itself with the suffix ".corrupt-" and the UTC time (yyyyMMddHHmmss), so nothing the player saved is
/// ever destroyed by a load, and only the newest few of those copies stay.
/// </summary>
public static class BrokenArchive
{
    public const string Suffix = ".corrupt-";
    public const int KeptCount = 3;

    private const string StampFormat = "yyyyMMddHHmmss";

    /// <summary>The path the archive now has, or null (logged) when it could not be moved, and so still lies in the way.</summary>
    public static string? KeepAside(string ArchivePath)
    {
        var kept = FreeName(ArchivePath + Suffix + PlatformClock.UtcNow.ToString(StampFormat, CultureInfo.InvariantCulture));
        try
        {
            File.Move(ArchivePath, kept);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DError("archive keep error : " + exception.Message);
            return null;
        }

        DropOldest(ArchivePath);
        return kept;
    }

    /// <summary>As <see cref="KeepAside"/> for the game's preferences file, whose store writes the line; the player gets a notice too.</summary>
    public static string? KeepSettingsAside(string PreferencesPath)
    {
        var kept = KeepAside(PreferencesPath);
        if (kept != null)
        {
            ArchiveNotices.KeptSettings(kept);
        }

        return kept;
    }

    /// <summary>The kept copies of an archive, oldest first.</summary>
    public static IReadOnlyList<string> List(string ArchivePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(ArchivePath)) ?? ".";
        var pattern = Path.GetFileName(ArchivePath) + Suffix + "*";
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal).ToList()
            : [];
    }

    // Two failures within one second get "-2", "-3", ... after the time, which still sort after the first.
    private static string FreeName(string Stamped)
    {
        var name = Stamped;
        for (var number = 2; File.Exists(name); number++)
        {
            name = Stamped + "-" + number.ToString(CultureInfo.InvariantCulture);
        }

        return name;
    }

    private static void DropOldest(string ArchivePath)
    {
        var kept = List(ArchivePath);
        foreach (var path in kept.Take(Math.Max(0, kept.Count - KeptCount)))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                DLogger.DWarning("archive keep error : " + exception.Message);
            }
        }
    }
}
