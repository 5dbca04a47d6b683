using DwenEngine;

namespace DwenEngine.Tests;

/// <summary>
/// Collects log lines while alive. The log is process-wide and tests run in parallel, so give a marker
/// (only lines containing it are kept) or filter the lines by the test's own text.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly string? _marker;

    public LogCapture(string? marker = null)
    {
        _marker = marker;
        EngineLog.MessageLogged += OnMessage;
    }

    public List<(string Message, LogChannel Channel)> Lines { get; } = new();

    public List<string> Warnings => Of(LogChannel.Warning);

    public List<string> Errors => Of(LogChannel.Error);

    public void Dispose() => EngineLog.MessageLogged -= OnMessage;

    private List<string> Of(LogChannel channel)
    {
        lock (Lines)
        {
            return Lines.Where(line => line.Channel == channel).Select(line => line.Message).ToList();
        }
    }

    private void OnMessage(string message, LogChannel channel)
    {
        if (_marker == null || message.Contains(_marker, StringComparison.Ordinal))
        {
            lock (Lines)
            {
                Lines.Add((message, channel));
            }
        }
    }
}
