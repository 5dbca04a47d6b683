using System.Collections.Concurrent;

namespace DwenEngine;

/// <summary>
/// The log notification of one engine: every line with its stack trace and kind, delivered on the thread
/// that created the engine. Lines from other threads wait in a queue for the start of the next frame.
/// </summary>
internal sealed class LogNotification
{
    public static readonly EngineLocal<LogNotification> Local = new(() => new LogNotification());

    private readonly ConcurrentQueue<(string Message, string StackTrace, LogKind Kind)> _pending = new();

    public int MainThread { get; set; } = Environment.CurrentManagedThreadId;

    public event Action<string, string, LogKind>? Received;

    public bool HasListeners => Received != null;

    /// <summary>Every line, printed or not, at once on the writer's thread (<see cref="EngineLog.Heard"/>).</summary>
    public event Action<string>? Heard;

    public bool HasHearers => Heard != null;

    public void Hear(string message) => Heard?.Invoke(message);

    public void Report(string message, string stackTrace, LogKind kind)
    {
        if (Environment.CurrentManagedThreadId == MainThread)
        {
            Received?.Invoke(message, stackTrace, kind);
            return;
        }

        _pending.Enqueue((message, stackTrace, kind));
    }

    /// <summary>Hands the other threads' lines over; called by the host at the start of a frame.</summary>
    public void DeliverPending()
    {
        while (_pending.TryDequeue(out var line))
        {
            Received?.Invoke(line.Message, line.StackTrace, line.Kind);
        }
    }
}
