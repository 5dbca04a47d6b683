/*
 * Subscribes to EngineLog.MessageLogged on construction and unsubscribes in Dispose, collecting
 * lines in order of arrival.
 */
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>Records what reaches the engine's log output while it is alive.</summary>
public sealed class EngineLogRecorder : IDisposable
{
    private readonly List<(string Line, LogChannel Channel)> Lines_ = new();

    public EngineLogRecorder()
    {
        EngineLog.MessageLogged += OnMessage;
    }

    public IReadOnlyList<(string Line, LogChannel Channel)> Lines
    {
        get
        {
            lock (Lines_)
            {
                // The copy is made under the lock OnMessage takes, so a caller can enumerate it
                // while another thread logs.
                return Lines_.ToList();
            }
        }
    }

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnMessage;
    }

    private void OnMessage(string Line, LogChannel Channel)
    {
        lock (Lines_)
        {
            Lines_.Add((Line, Channel));
        }
    }
}
