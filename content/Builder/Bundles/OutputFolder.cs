namespace DwenContent;

/// <summary>
/// The streaming-assets folder the build fills. A file is rewritten only when its bytes change, so
/// later copies stay incremental; files the build no longer makes are removed.
/// </summary>
public static class OutputFolder
{
    public static void Write(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        Directory.CreateDirectory(folder);
        foreach (var (relative, data) in files)
        {
            var target = Path.Combine(folder, relative);
            if (File.Exists(target) && File.ReadAllBytes(target).AsSpan().SequenceEqual(data))
            {
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            var temporary = target + ".tmp";
            File.WriteAllBytes(temporary, data);
            File.Move(temporary, target, overwrite: true);
        }

        var wanted = new HashSet<string>(files.Keys.Select(relative => Path.GetFullPath(Path.Combine(folder, relative))), StringComparer.Ordinal);
        foreach (var existing in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            if (!wanted.Contains(Path.GetFullPath(existing)))
            {
                File.Delete(existing);
            }
        }
    }

    /// <summary>Holds the folder for one build at a time; parallel project builds may start the builder together.</summary>
    public static FileStream Lock(string folder)
    {
        var lockFile = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + ".lock";
        Directory.CreateDirectory(Path.GetDirectoryName(lockFile)!);
        var deadline = DateTime.UtcNow.AddMinutes(5);
        while (true)
        {
            try
            {
                return new FileStream(lockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(100);
            }
        }
    }
}
