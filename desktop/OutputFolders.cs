namespace DwenDesktop;

/// <summary>The folders the run writes into, made before the window opens so a bad path fails at once.</summary>
internal static class OutputFolders
{
    /// <summary>Makes the folder a file will be written in; throws what the file system throws.</summary>
    public static void CreateFor(string filePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
    }

    /// <summary>
    /// Makes the data folder and checks that a file can be written in it, then makes the folders of every
    /// output file (screenshots, dumps); the first that fails gives an error naming it.
    /// </summary>
    public static bool TryPrepare(IEnumerable<string> files, string dataFolder, out string? error)
    {
        var current = dataFolder;
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (WriteCheck(dataFolder) is { } refused)
            {
                error = $"cannot write in the data folder {dataFolder}: {refused}";
                return false;
            }

            foreach (var file in files)
            {
                current = file;
                CreateFor(file);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = current == dataFolder
                ? $"cannot make the data folder {dataFolder}: {exception.Message}"
                : $"cannot make the folder for {current}: {exception.Message}";
            return false;
        }

        error = null;
        return true;
    }

    // A folder that exists may still refuse files (read-only, a full disk, another owner): a save there
    // would fail only after the player has played. One byte is written, flushed and removed.
    private static string? WriteCheck(string folder)
    {
        var probe = Path.Combine(folder, ".write-check-" + Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.WriteByte(1);
                stream.Flush(flushToDisk: true);
            }

            File.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(probe);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The folder refused the write already; a stray probe cannot be removed either.
            }

            return exception.Message;
        }
    }
}
