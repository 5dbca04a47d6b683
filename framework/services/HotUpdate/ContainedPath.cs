namespace DwenFramework;

/// <summary>
/// Keeps names that come from outside (an index, a patch list, an archive) inside the folder they are
/// written to: no absolute paths, no ".." parts and no links on the way.
/// </summary>
internal static class ContainedPath
{
    /// <summary>A bare file name: no folder part, not "." or "..", no characters a file name cannot hold.</summary>
    public static bool IsPlainFileName(string Name)
    {
        return Name.Length > 0
            && Name != "."
            && Name != ".."
            && Name.IndexOfAny(['/', '\\']) < 0
            && Name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>Resolves <paramref name="RelativePath"/> below <paramref name="Root"/>.</summary>
    /// <returns>The full path, or null with the reason in <paramref name="Refusal"/>.</returns>
    public static string? Resolve(string Root, string RelativePath, out string Refusal)
    {
        Refusal = string.Empty;
        var unified = RelativePath.Replace('\\', '/');
        if (unified.Length == 0 || Path.IsPathRooted(unified) || unified.StartsWith('/') || (unified.Length > 1 && unified[1] == ':'))
        {
            Refusal = "absolute or empty path : " + RelativePath;
            return null;
        }

        if (unified.Split('/').Any(part => part == ".."))
        {
            Refusal = "path leaves its folder : " + RelativePath;
            return null;
        }

        var rootFull = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(rootFull, unified));
        var rootPrefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootPrefix, StringComparison.Ordinal))
        {
            Refusal = "path leaves its folder : " + RelativePath;
            return null;
        }

        if (PassesThroughLink(rootPrefix, full))
        {
            Refusal = "path passes through a link : " + RelativePath;
            return null;
        }

        return full;
    }

    /// <summary>Whether any part below the root that already exists is a symbolic link or junction.</summary>
    private static bool PassesThroughLink(string RootPrefix, string FullPath)
    {
        var current = RootPrefix.TrimEnd(Path.DirectorySeparatorChar);
        foreach (var part in FullPath[RootPrefix.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            current = Path.Combine(current, part);
            var info = new FileInfo(current);
            if (!info.Exists && !Directory.Exists(current))
            {
                return false;
            }

            if (info.Attributes.HasFlag(FileAttributes.ReparsePoint) || info.LinkTarget != null)
            {
                return true;
            }
        }

        return false;
    }
}
