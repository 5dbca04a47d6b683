using DwenEngine;

namespace DwenFramework;

/// <summary>A whole-file read off the main thread that a routine can wait for.</summary>
internal sealed class FileReadOperation : IAsyncOperation
{
    private readonly Task<byte[]> Read_;

    public FileReadOperation(string Path)
    {
        // The open may fail at once; run it on the pool so that every failure arrives through the task.
        Read_ = Task.Run(() => File.ReadAllBytesAsync(Path));
    }

    public bool IsDone => Read_.IsCompleted;

    /// <summary>The file's bytes once done; null after a failure.</summary>
    public byte[]? Bytes => Read_.IsCompletedSuccessfully ? Read_.Result : null;

    /// <summary>The failure's message once done, or null.</summary>
    public string? Error => Read_.Exception?.InnerException?.Message ?? (Read_.IsCanceled ? "read cancelled" : null);
}
