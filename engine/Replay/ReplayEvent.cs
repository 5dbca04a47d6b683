namespace DwenEngine;

/// <summary>
/// One scripted input event. Positions are logical-screen pixels from the top-left, as in a screenshot;
/// <see cref="Text"/> is the file of a screenshot, a dump or a clipboard, the characters typed, or a command's or an
/// expectation's argument, whose verb is <see cref="Verb"/>; <see cref="Count"/> the frames a fast-forward spans; <see cref="Y"/> holds a
/// wheel's amount and a speed's factor; <see cref="Line"/> is the line of the script it was read from (from 1).
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, float X = 0f, float Y = 0f, KeyCode Key = KeyCode.None, string Text = "", int Count = 0, int Line = 0, string Verb = "");
