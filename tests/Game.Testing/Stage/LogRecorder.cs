using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Records the engine's log lines (the framework's lines included) while it lives.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(string Line, LogChannel Channel)> Lines_ = new();

    public LogRecorder()
    {
        DLogger.Enabled = true;
        EngineLog.MessageLogged += OnLine;
    }

    public IReadOnlyList<string> Lines => Lines_.Select(entry => entry.Line).ToList();

    public IReadOnlyList<string> Errors => Lines_.Where(entry => entry.Channel == LogChannel.Error).Select(entry => entry.Line).ToList();

    /// <summary>The lines of the warning and error channels.</summary>
    public IReadOnlyList<string> Warnings => Lines_.Where(entry => entry.Channel != LogChannel.Info).Select(entry => entry.Line).ToList();

    /// <summary>The lines that end with one of the given texts, in log order, as those texts.</summary>
    public List<string> Matching(params string[] Endings)
    {
        return Lines_
            .Select(entry => Endings.FirstOrDefault(ending => entry.Line.EndsWith(ending, StringComparison.Ordinal)))
            .OfType<string>()
            .ToList();
    }

    public bool Has(string Ending) => Lines_.Any(entry => entry.Line.EndsWith(Ending, StringComparison.Ordinal));

    /// <summary>Forgets the lines so far, so that a test reads only what came after.</summary>
    public void Clear() => Lines_.Clear();

    public void Dispose()
    {
        EngineLog.MessageLogged -= OnLine;
    }

    private void OnLine(string Line, LogChannel Channel) => Lines_.Add((Line, Channel));
}
