using System.Diagnostics;

namespace DwenEngine;

/// <summary>
/// The engine's log output. Lines go to every listener of <see cref="MessageLogged"/> and to the
/// console writer; switching <see cref="Enabled"/> off silences both. The engine's own log notification,
/// <see cref="LogReceived"/>, adds each line's stack trace and kind and arrives on the main thread.
/// <see cref="LogMessageReceived"/> is the same notification at once, on the writer's thread, for the crash
/// reporter: a dying thread's entry must be kept before the process ends, and caught exceptions are raised there
/// even while logging is off, so release builds keep their reports.
/// </summary>
public static class EngineLog
{
    private static readonly object WriteLock = new();

    static EngineLog()
    {
        // The crash reporter hears unhandled exceptions itself; here they are only written out.
        AppDomain.CurrentDomain.UnhandledException += (_, arguments) =>
        {
            if (arguments.ExceptionObject is System.Exception exception)
            {
                WriteException(exception, null);
            }
        };
    }

    /// <summary>When false nothing is written, and only exception entries are raised to <see cref="LogMessageReceived"/>.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines are printed; the desktop keeps the console, tests may swap it.</summary>
    public static TextWriter? ConsoleWriter { get; set; } = Console.Out;

    /// <summary>Raised for every line written while enabled, on the writer's thread.</summary>
    public static event Action<string, LogChannel>? MessageLogged;

    /// <summary>
    /// The current engine's log notification: message, stack trace and kind of every line, caught exception and
    /// unhandled exception, on the engine's main thread (lines of other threads arrive at the next frame).
    /// </summary>
    public static event Action<string, string, LogKind>? LogReceived
    {
        add => LogNotification.Local.Value.Received += value;
        remove => LogNotification.Local.Value.Received -= value;
    }

    /// <summary>
    /// Every entry at once on the writer's thread, process-wide: message, stack trace (frames in the form
    /// "Namespace.Class.Method (Args) (at path/File.cs:42)", for errors and exceptions) and kind.
    /// </summary>
    public static event Action<string, string, LogKind>? LogMessageReceived;

    /// <summary>
    /// Every line of the current engine, printed or not: with logging off (a player's build) nothing is printed,
    /// yet a replay that expects a line still hears it. Raised at once, on the writer's thread.
    /// </summary>
    public static event Action<string>? Heard
    {
        add
        {
            LogNotification.Local.Value.Heard += value;
            Interlocked.Increment(ref _hearers);
        }

        remove
        {
            LogNotification.Local.Value.Heard -= value;
            Interlocked.Decrement(ref _hearers);
        }
    }

    // Listeners of Heard in the whole process: without any (a run with no replay), a line written with logging
    // off costs no look-up of its engine, and a logger printing nothing need not even build it.
    private static int _hearers;

    /// <summary>True when a line of the current engine would reach a listener of <see cref="Heard"/>.</summary>
    public static bool IsOverheard => Volatile.Read(ref _hearers) > 0 && LogNotification.Local.Value.HasHearers;

    /// <summary>A line that a logger printing nothing hands on to the listeners of <see cref="Heard"/> only.</summary>
    public static void Overhear(string message)
    {
        if (Volatile.Read(ref _hearers) > 0)
        {
            LogNotification.Local.Value.Hear(message);
        }
    }

    public static void Info(string message) => Write(LogChannel.Info, message);

    public static void Warning(string message) => Write(LogChannel.Warning, message);

    public static void Error(string message) => Write(LogChannel.Error, message);

    public static void Write(LogChannel channel, string message)
    {
        Overhear(message);
        if (!Enabled)
        {
            return;
        }

        var writer = ConsoleWriter;
        if (writer != null)
        {
            lock (WriteLock)
            {
                writer.WriteLine(message);
            }
        }

        MessageLogged?.Invoke(message, channel);
        var kind = channel switch
        {
            LogChannel.Warning => LogKind.Warning,
            LogChannel.Error => LogKind.Error,
            _ => LogKind.Message,
        };
        var notification = LogNotification.Local.Value;
        if (notification.HasListeners)
        {
            // Two frames up is the caller of Info, Warning or Error.
            notification.Report(message, new StackTrace(2, false).ToString(), kind);
        }

        // Only errors carry the writer's frames here: reading them for every info line would cost each frame.
        LogMessageReceived?.Invoke(message, channel == LogChannel.Error ? StackTraceText.Here(2) : string.Empty, kind);
    }

    /// <summary>
    /// A caught exception: its message on the error channel and an exception in the notification while enabled,
    /// and always one exception entry "Type: message" with the thrown frames to <see cref="LogMessageReceived"/>.
    /// </summary>
    public static void Exception(System.Exception exception, string? where = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        WriteException(exception, where);
        LogMessageReceived?.Invoke(exception.GetType().Name + ": " + exception.Message, StackTraceText.Of(exception), LogKind.Exception);
    }

    private static void WriteException(System.Exception exception, string? where)
    {
        var message = where == null ? exception.Message : $"{exception.Message} ({where})";
        Overhear(message);
        if (!Enabled)
        {
            return;
        }

        var writer = ConsoleWriter;
        if (writer != null)
        {
            lock (WriteLock)
            {
                writer.WriteLine($"{message}\n{exception.StackTrace}");
            }
        }

        MessageLogged?.Invoke($"{message}\n{exception.StackTrace}", LogChannel.Error);
        LogNotification.Local.Value.Report(message, exception.StackTrace ?? string.Empty, LogKind.Exception);
    }
}
