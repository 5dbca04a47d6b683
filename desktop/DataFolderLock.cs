namespace DwenDesktop;

/// <summary>
/// Keeps one game on a data folder: an exclusive lock the operating system holds on a file in the folder while
/// the game runs. The system lets go of it when the process ends in any way (a kill included), so a lock
/// left by a game that died never keeps the player out; what the file holds means nothing.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "running.lock";

    private readonly FileStream _held;

    private DataFolderLock(FileStream held)
    {
        _held = held;
    }

    /// <summary>The held lock, or null with the line to tell the player when another game holds it or the file cannot be opened.</summary>
    public static DataFolderLock? TryTake(string dataFolder, out string? error)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            // On Linux the runtime takes FileShare.None as an exclusive flock on the open file, which dies with the process.
            var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            error = null;
            return new DataFolderLock(held);
        }
        catch (IOException) when (IsHeldElsewhere(path))
        {
            error = $"the game is already running on the data folder {dataFolder}; close that game first";
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = $"cannot lock the data folder {dataFolder}: {exception.Message}";
            return null;
        }
    }

    public void Dispose() => _held.Dispose();

    // A shared open succeeds unless another open file holds the exclusive lock.
    private static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
