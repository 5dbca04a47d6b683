namespace DwenEngine;

/// <summary>
/// The engine's log output. Lines go to every listener of <see cref="MessageLogged"/> and to the
/// console writer; switching <see cref="Enabled"/> off silences both. Every entry is also raised as a
/// notification (<see cref="LogMessageReceived"/>: message, stack trace, kind) for the crash reporter;
/// caught exceptions are raised even while logging is off, so release builds keep their reports.
/// </summary>
public static class EngineLog
{
    private static readonly object WriteLock = new();

    /// <summary>When false nothing is written, and only exception entries are raised.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines are printed; the desktop keeps the console, tests may swap it.</summary>
    public static TextWriter? ConsoleWriter { get; set; } = Console.Out;

    /// <summary>Raised for every line written while enabled, on the writer's thread.</summary>
    public static event Action<string, LogChannel>? MessageLogged;

    /// <summary>Raised for every entry (message, stack trace, kind), on the writer's thread.</summary>
    public static event Action<string, string, LogType>? LogMessageReceived;

    public static void Info(string message) => Write(LogChannel.Info, message);

    public static void Warning(string message) => Write(LogChannel.Warning, message);

    public static void Error(string message) => Write(LogChannel.Error, message);

    public static void Write(LogChannel channel, string message)
    {
        if (!Enabled)
        {
            return;
        }

        WriteLine(channel, message);
        var notification = LogMessageReceived;
        if (notification == null)
        {
            return;
        }

        // Only errors carry the writer's stack: reading it for every info line would cost each frame.
        var stackTrace = channel == LogChannel.Error ? StackTraceText.Here(2) : string.Empty;
        notification(message, stackTrace, channel switch
        {
            LogChannel.Warning => LogType.Warning,
            LogChannel.Error => LogType.Error,
            _ => LogType.Log,
        });
    }

    /// <summary>
    /// One caught exception: a line (message, stack, and where it was caught) while enabled, and always one
    /// Exception entry "Type: message" with the thrown frames.
    /// </summary>
    public static void Exception(Exception exception, string? where = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var stackTrace = StackTraceText.Of(exception);
        if (Enabled)
        {
            var line = exception.Message + "\n" + stackTrace;
            WriteLine(LogChannel.Error, where == null ? line : line + "(" + where + ")");
        }

        LogMessageReceived?.Invoke(exception.GetType().Name + ": " + exception.Message, stackTrace, LogType.Exception);
    }

    private static void WriteLine(LogChannel channel, string message)
    {
        var writer = ConsoleWriter;
        if (writer != null)
        {
            lock (WriteLock)
            {
                writer.WriteLine(message);
            }
        }

        MessageLogged?.Invoke(message, channel);
    }
}
