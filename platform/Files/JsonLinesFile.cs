using System.Text;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// An append-only file of one JSON object a line, for a player, a developer and a test to read. Lines wait in
/// memory until <see cref="Flush"/>; at its size limit the file moves to its ".1" name (replacing the older one).
/// Safe from any thread.
/// </summary>
public sealed class JsonLinesFile
{
    private readonly object Lock_ = new();
    private readonly StringBuilder Pending_ = new();
    private readonly string Path_;
    private readonly string RolledPath_;
    private readonly long MaxBytes_;
    private bool Failed_;

    public JsonLinesFile(string Path, long MaxBytes)
    {
        Path_ = Path;
        MaxBytes_ = MaxBytes;
        RolledPath_ = System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);
    }

    public string FilePath => Path_;

    public void Append(string JsonLine, bool FlushNow)
    {
        lock (Lock_)
        {
            Pending_.Append(JsonLine).Append('\n');
            if (FlushNow)
            {
                FlushLocked();
            }
        }
    }

    public void Flush()
    {
        lock (Lock_)
        {
            FlushLocked();
        }
    }

    private void FlushLocked()
    {
        if (Pending_.Length == 0)
        {
            return;
        }

        var text = Pending_.ToString();
        Pending_.Clear();
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path_)) ?? ".");
            var info = new FileInfo(Path_);
            if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(text) > MaxBytes_)
            {
                File.Move(Path_, RolledPath_, overwrite: true);
            }

            using var stream = new FileStream(Path_, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
            Failed_ = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Reported once per failing stretch: a full disk would otherwise log every frame.
            if (!Failed_)
            {
                Failed_ = true;
                EngineLog.Warning("Cannot write " + Path_ + ": " + exception.Message);
            }
        }
    }
}
