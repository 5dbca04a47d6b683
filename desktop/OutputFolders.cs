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

    /// <summary>Makes the folders of every output file (screenshots, dumps) and the data folder; the first that fails gives an error naming it.</summary>
    public static bool TryPrepare(IEnumerable<string> files, string dataFolder, out string? error)
    {
        var current = dataFolder;
        try
        {
            Directory.CreateDirectory(dataFolder);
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
}
