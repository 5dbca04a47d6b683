namespace DwenEngine;

/// <summary>The verbs of a replay line.</summary>
public enum ReplayEventKind
{
    Key,
    Down,
    Move,
    Up,
    Wheel,
    FocusLost,
    FocusGained,
    Screenshot,
    Dump,
    Close,

    /// <summary>A developer command of a debug build (crash, open), handed to <see cref="ReplayCommands"/>.</summary>
    Command,
}
