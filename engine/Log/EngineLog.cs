namespace DwenEngine;

/// <summary>
/// The engine's log output. Lines go to every listener of <see cref="MessageLogged"/> and to the
/// console writer; switching <see cref="Enabled"/> off silences both.
/// </summary>
public static class EngineLog
{
    private static readonly object WriteLock = new();

    /// <summary>When false nothing is written or reported.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines are printed; the desktop keeps the console, tests may swap it.</summary>
    public static TextWriter? ConsoleWriter { get; set; } = Console.Out;

    /// <summary>Raised for every line written while enabled, on the writer's thread.</summary>
    public static event Action<string, LogChannel>? MessageLogged;

    public static void Info(string message) => Write(LogChannel.Info, message);

    public static void Warning(string message) => Write(LogChannel.Warning, message);

    public static void Error(string message) => Write(LogChannel.Error, message);

    public static void Write(LogChannel channel, string message)
    {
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
    }
}
