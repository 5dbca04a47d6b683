namespace DwenFramework;

/// <summary>
/// The read-only files shipped inside the app ("res_ver.xml", "files.txt"): the folder "Resources" next
/// to the program. A name without an extension matches a file of that name with any extension.
/// </summary>
public static class BuiltinResource
{
    public static string Folder { get; set; } = PathHelper.GetAssetDataPath("Resources");

    /// <returns>The resource's bytes, or null when there is none or it cannot be read.</returns>
    public static byte[]? Load(string Name)
    {
        var path = Find(Name);
        if (path == null)
        {
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            DLogger.DWarning("can't read built-in resource " + Name + " : " + exception.Message);
            return null;
        }
    }

    private static string? Find(string Name)
    {
        if (Name.Length == 0 || Name.IndexOfAny(['/', '\\']) >= 0 || !Directory.Exists(Folder))
        {
            return null;
        }

        var exact = Path.Combine(Folder, Name);
        if (File.Exists(exact))
        {
            return exact;
        }

        return Path.HasExtension(Name)
            ? null
            : Directory.EnumerateFiles(Folder, Name + ".*").Order(StringComparer.Ordinal).FirstOrDefault();
    }
}
