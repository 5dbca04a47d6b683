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
    Type,
    Clipboard,
    Close,

    /// <summary>The next <see cref="ReplayEvent.Count"/> frames run without being drawn, unless one is shot.</summary>
    Fast,

    /// <summary>A line the game acts on (<see cref="ReplayCommands"/>); <see cref="ReplayEvent.Verb"/> and <see cref="ReplayEvent.Text"/> hold the verb and its argument.</summary>
    Command,

    /// <summary>The engine's time scale from this frame on; <see cref="ReplayEvent.Y"/> holds the factor.</summary>
    Speed,

    /// <summary>
    /// What the player must see at the end of this frame (<see cref="ReplayExpectations"/>); <see cref="ReplayEvent.Verb"/>
    /// and <see cref="ReplayEvent.Text"/> hold the verb and its argument. One that does not hold stops the run.
    /// </summary>
    Expect,
}
