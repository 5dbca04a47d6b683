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
    ClockJump,
    Speed,
}
