namespace DwenDesktop;

/// <summary>One scripted input event; positions are logical-screen pixels from the top-left.</summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, float X = 0, float Y = 0, string Text = "");
