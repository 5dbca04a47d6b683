namespace DwenEngine;

/// <summary>The faces a text command can ask for. <see cref="Game"/> is the game's own font; the others are the GUI's.</summary>
public enum GuiFontFace : byte
{
    Game,
    Regular,
    Bold,
    Italic,

    /// <summary>Han characters, which the Latin faces lack.</summary>
    Han,
}
