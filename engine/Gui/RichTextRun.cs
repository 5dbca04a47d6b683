namespace DwenEngine;

/// <summary>One piece of a rich text with a single look; <see cref="Color"/> null keeps the style's colour.</summary>
public readonly record struct RichTextRun(string Text, Color? Color, GuiFontFace Face, int Line);
