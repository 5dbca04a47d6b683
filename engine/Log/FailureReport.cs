namespace DwenEngine;

/// <summary>
/// The failures a player must know of: each is one line on the error output in every build (the log is
/// silent in the player's build), and the running engine remembers them for the game's notices and for
/// the exit code. Main thread only: the save writer's worker reports nothing itself, its outcomes are told on the
/// main thread (<see cref="SaveWriter.Collect"/>).
/// </summary>
public static class FailureReport
{
    private static readonly EngineLocal<State> Current = new(() => new State());

    /// <summary>The last save of this engine failed, and none has succeeded since.</summary>
    public static bool LastSaveFailed => Current.Value.LastSaveFailed;

    /// <summary>The game stopped on damaged content or a start-up error.</summary>
    public static bool HasStopped => Current.Value.HasStopped;

    /// <summary>1 when the last save failed or the game stopped, else 0.</summary>
    public static int ExitCode => LastSaveFailed || HasStopped ? 1 : 0;

    /// <summary>Every line reported to this engine, oldest first.</summary>
    public static IReadOnlyList<string> Lines => Current.Value.Lines();

    /// <summary>Writes the line and remembers what it means for the run.</summary>
    public static void Report(FailureKind kind, string line)
    {
        Current.Value.Add(kind, line);
        Console.Error.WriteLine(line.ReplaceLineEndings(" "));
        Console.Error.Flush();
    }

    /// <summary>A save went through: a failure before it no longer fails the run.</summary>
    public static void SaveSucceeded() => Current.Value.SaveSucceeded();

    private sealed class State
    {
        private readonly List<string> _lines = new();

        public bool LastSaveFailed { get; private set; }

        public bool HasStopped { get; private set; }

        public void Add(FailureKind kind, string line)
        {
            _lines.Add(line);
            LastSaveFailed |= kind == FailureKind.SaveFailed;
            HasStopped |= kind is FailureKind.DamagedContent or FailureKind.StartUpError;
        }

        public void SaveSucceeded() => LastSaveFailed = false;

        public IReadOnlyList<string> Lines() => _lines.ToArray();
    }
}
