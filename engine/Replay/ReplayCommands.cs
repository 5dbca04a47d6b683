namespace DwenEngine;

/// <summary>
/// Replay lines the game acts on itself: <c>store ANSWER</c> (how the stand-in store answers),
/// <c>open SCREEN</c> (a debug build opens a screen by class name) and <c>clock +SECONDS</c> or
/// <c>clock -SECONDS</c> (the wall clock jumps), and in a debug build <c>crash job</c> or <c>crash thread</c>. The engine only carries them; the game sets
/// <see cref="Handler"/>, which runs in the frame of the line.
/// </summary>
public static class ReplayCommands
{
    public static readonly IReadOnlyList<string> Verbs = ["store", "open", "clock", "crash"];

    private static readonly EngineLocal<Holder> Handler_ = new(() => new Holder());

    /// <summary>Runs a command: the verb and its one argument.</summary>
    public static Action<string, string>? Handler
    {
        get => Handler_.Value.Value;
        set => Handler_.Value.Value = value;
    }

    internal static void Run(in ReplayEvent command)
    {
        if (Handler is { } handler)
        {
            handler(command.Verb, command.Text);
        }
        else
        {
            EngineLog.Warning($"replay frame {command.Frame}: nothing takes the line \"{command.Verb} {command.Text}\"");
        }
    }

    private sealed class Holder
    {
        public Action<string, string>? Value { get; set; }
    }
}
