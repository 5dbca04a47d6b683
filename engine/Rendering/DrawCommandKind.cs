namespace DwenEngine;

public enum DrawCommandKind
{
    /// <summary>A textured, coloured quad given by its four corners.</summary>
    Quad,

    /// <summary>One line of text in the box given by the four corners.</summary>
    Text,

    /// <summary>Clip what follows to <see cref="DrawCommand.Clip"/> (already intersected with the enclosing clip).</summary>
    ClipPush,

    /// <summary>End of the innermost clip.</summary>
    ClipPop,
}
