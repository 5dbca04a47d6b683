using DwenEngine;

namespace DwenGame;

/// <summary>The colours the level screens give a price: white when the gems cover it, red when they do not.</summary>
internal static class LevelColors
{
    public static readonly Color Enough = new(1f, 1f, 1f, 1f);
    public static readonly Color Short = new(1f, 0.36f, 0.3f, 1f);
}
