namespace DwenEngine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file in the same
/// folder, are flushed to the disk, and the temporary file then replaces the target in one rename.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>False, with a logged error, when the file cannot be written; the old file is then untouched.</summary>
    public static bool WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => TryWriteAllBytes(path, bytes, out _);

    /// <summary>As <see cref="WriteAllBytes"/>, giving the file system's reason when the file could not be written.</summary>
    public static bool TryWriteAllBytes(string path, ReadOnlySpan<byte> bytes, out string? failure)
    {
        failure = null;
        var temporary = path + TemporarySuffix;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            EngineLog.Error($"Cannot write {path}: {exception.Message}");
            failure = exception.Message;
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>The exceptions by which the file system refuses a path or a write.</summary>
    public static bool IsFileFailure(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;

    public static bool WriteAllText(string path, string text) => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>The file's bytes, or null (logged unless the file is simply missing).</summary>
    public static byte[]? ReadAllBytes(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            EngineLog.Error($"Cannot read {path}: {exception.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (IsFileFailure(exception))
        {
            // The write has failed already and says so; a stale temporary file is overwritten next time.
        }
    }
}
