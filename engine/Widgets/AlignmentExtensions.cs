using System.Numerics;

namespace DwenEngine;

public static class AlignmentExtensions
{
    /// <summary>The alignment as fractions: x 0 left to 1 right, y 0 top to 1 bottom (the order in which rows are laid out).</summary>
    public static Vector2 ToFraction(this Alignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
