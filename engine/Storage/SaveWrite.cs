using System.Buffers;

namespace DwenEngine;

/// <summary>
/// The files of one save, copied as they are added, so the caller may reuse its own buffers at once. The
/// <see cref="SaveWriter"/>'s worker writes them one after another, each replaced whole, and stops at the first
/// that fails: the files on disk then stay those of one save. The outcome is read on the main thread.
/// </summary>
public sealed class SaveWrite
{
    private readonly List<File> _files = new(2);
    private readonly Action<SaveWrite> _finished;

    /// <param name="finished">Called on the main thread, by <see cref="SaveWriter.Collect"/>, once the files are written or one failed.</param>
    public SaveWrite(Action<SaveWrite> finished)
    {
        _finished = finished;
    }

    /// <summary>Finishes a file's bytes on the worker before they are written.</summary>
    public delegate void Sealer(Span<byte> content);

    /// <summary>The file that could not be written, or null when every one was.</summary>
    public string? FailedPath { get; private set; }

    /// <summary>Why <see cref="FailedPath"/> could not be written, in the file system's words.</summary>
    public string? Failure { get; private set; }

    /// <summary>Adds a file of these bytes; <paramref name="seal"/> (an archive's checksum, say) runs on the worker, not on the main thread.</summary>
    public void Add(string path, ReadOnlySpan<byte> bytes, Sealer? seal = null)
    {
        var copy = ArrayPool<byte>.Shared.Rent(bytes.Length);
        bytes.CopyTo(copy);
        _files.Add(new File(path, copy, bytes.Length, seal));
    }

    /// <summary>On the worker.</summary>
    internal void Run()
    {
        foreach (var file in _files)
        {
            if (FailedPath == null)
            {
                Write(file);
            }

            ArrayPool<byte>.Shared.Return(file.Bytes);
        }
    }

    internal void Finish() => _finished(this);

    private void Write(File file)
    {
        var bytes = file.Bytes.AsSpan(0, file.Length);
        string? failure;
        try
        {
            file.Seal?.Invoke(bytes);
            if (AtomicFile.TryWriteAllBytes(file.Path, bytes, out failure))
            {
                return;
            }
        }
        catch (Exception exception)
        {
            // Whatever the seal throws fails this save, never the worker.
            failure = exception.Message;
        }

        FailedPath = file.Path;
        Failure = failure ?? "the file system refused it";
    }

    private readonly record struct File(string Path, byte[] Bytes, int Length, Sealer? Seal);
}
