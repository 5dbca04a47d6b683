using DwenEngine;

namespace DwenFramework;

/// <summary>Where bundle files are looked for, and the path and file-name rules of the asset layer.</summary>
public static class PathHelper
{
    public static string GetPersistentDataPath(string Path) => Application.PersistentDataPath + "/" + Path;

    public static string GetStreamingAssetsPath(string Path) => Application.StreamingAssetsPath + "/" + Path;

    public static string GetAssetDataPath(string Path) => AppContext.BaseDirectory.TrimEnd('/', '\\') + "/" + Path;

    /// <summary>The persistent copy when one exists, so an updated bundle replaces the shipped one.</summary>
    public static string GetAssetFullPath(string Path)
    {
        var persistent = GetPersistentDataPath(Path);
        return File.Exists(persistent) ? persistent : GetStreamingAssetsPath(Path);
    }

    public static bool PathIsFile(string Path) => Path.LastIndexOf('.') > Path.LastIndexOf('/');

    public static string UnifyPath(string Path)
    {
        var unified = Path.Replace('\\', '/');
        return PathIsFile(unified) || unified.EndsWith('/') ? unified : unified + "/";
    }

    public static string GetDirectory(string Path)
    {
        var unified = UnifyPath(Path);
        if (!PathIsFile(unified))
        {
            return unified;
        }

        // A bare file name has no folder; it lies in the current one.
        var slash = unified.LastIndexOf('/');
        return slash < 0 ? "./" : UnifyPath(unified[..slash]);
    }

    public static string GetDirectoryAndFileName(string Path)
    {
        var unified = UnifyPath(Path);
        return PathIsFile(unified) ? unified[..unified.LastIndexOf('.')] : unified;
    }

    public static string GetFileNameWithoutExt(string Path)
    {
        var name = GetFileNameWithExt(Path);
        var dot = name.LastIndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    public static string GetFileNameWithExt(string Path) => Path[(Path.Replace('\\', '/').LastIndexOf('/') + 1)..];

    public static string GetFileExt(string Path)
    {
        var name = GetFileNameWithExt(Path);
        var dot = name.LastIndexOf('.');
        return dot < 0 ? string.Empty : name[dot..];
    }

    /// <summary>Every file below the folder: its own files first, then each sub-folder's, depth first; null when it is no usable folder.</summary>
    public static List<string>? GetFileList(string Path, Func<string, bool>? Filter = null)
    {
        var folder = UnifyPath(Path);
        DirectoryInfo directory;
        try
        {
            directory = new DirectoryInfo(folder);
            if (!directory.Exists || (directory.Attributes & (FileAttributes.Hidden | FileAttributes.System)) != 0)
            {
                return null;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            DLogger.DWarning("can't read directory : " + folder);
            return null;
        }

        // A folder named with a dot does not get its slash from UnifyPath.
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var files = new List<string>();
        foreach (var file in directory.EnumerateFiles())
        {
            // Only the separators: UnifyPath would end an extension-less file ("font/font") with a slash.
            var filePath = (prefix + file.Name).Replace('\\', '/');
            if ((file.Attributes & (FileAttributes.Hidden | FileAttributes.System)) == 0 && (Filter == null || Filter(filePath)))
            {
                files.Add(filePath);
            }
        }

        foreach (var subFolder in directory.EnumerateDirectories())
        {
            var below = GetFileList(prefix + subFolder.Name, Filter);
            if (below != null)
            {
                files.AddRange(below);
            }
        }

        return files;
    }

    public static bool CreateDirectory(string Path)
    {
        var folder = UnifyPath(Path);
        if (Directory.Exists(folder))
        {
            return true;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Reported below, as any other failure to end with the folder.
        }

        if (Directory.Exists(folder))
        {
            return true;
        }

        DLogger.DWarning("can't create directory : " + folder);
        return false;
    }
}
