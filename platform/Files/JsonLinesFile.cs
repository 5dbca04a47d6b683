using System.Buffers;
using System.Text;
using System.Text.Json;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// An append-only file of one JSON object a line, for a player, a developer and a test to read. A line is written
/// into a reused buffer (no allocation once it has grown) and waits there until <see cref="Flush"/>; at its size
/// limit the file moves to its ".1" name, replacing the older one. A flushed line is handed to the system, so it
/// outlives the process. Safe from any thread.
/// </summary>
public sealed class JsonLinesFile
{
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object Lock_ = new();
    private readonly ArrayBufferWriter<byte> Pending_ = new(4096);
    private readonly Utf8JsonWriter Writer_;
    private readonly string Path_;
    private readonly string RolledPath_;
    private readonly long MaxBytes_;
    private bool Failed_;

    public JsonLinesFile(string Path, long MaxBytes)
    {
        Path_ = Path;
        MaxBytes_ = MaxBytes;
        RolledPath_ = System.IO.Path.ChangeExtension(Path, null) + ".1" + System.IO.Path.GetExtension(Path);
        Writer_ = new Utf8JsonWriter(Pending_, WriterOptions);
    }

    public string FilePath => Path_;

    /// <summary>Writes one line: <paramref name="Write"/> fills the object's members.</summary>
    public void Append<TState>(TState State, Action<Utf8JsonWriter, TState> Write, bool FlushNow)
    {
        lock (Lock_)
        {
            Writer_.Reset(Pending_);
            Writer_.WriteStartObject();
            Write(Writer_, State);
            Writer_.WriteEndObject();
            Writer_.Flush();
            Pending_.Write("\n"u8);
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

    /// <summary>A UTC time as "yyyy-MM-ddTHH:mm:ss.fffZ", without allocating.</summary>
    public static void WriteTime(Utf8JsonWriter Writer, string Name, DateTimeOffset Utc)
    {
        Span<char> text = stackalloc char[32];
        Utc.UtcDateTime.TryFormat(text, out var written, "yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
        Writer.WriteString(Name, text[..written]);
    }

    private void FlushLocked()
    {
        if (Pending_.WrittenCount == 0)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path_)) ?? ".");
            var info = new FileInfo(Path_);
            if (info.Exists && info.Length + Pending_.WrittenCount > MaxBytes_)
            {
                File.Move(Path_, RolledPath_, overwrite: true);
            }

            using var stream = new FileStream(Path_, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(Pending_.WrittenSpan);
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
        finally
        {
            Pending_.Clear();
        }
    }
}
