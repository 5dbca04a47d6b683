/*
 * Samples single pixels of three painted ground tiles to check that the top fills the slanted grid
 * tile and leaves the rest of the sprite box transparent. TopPoints gives the positions relative
 * to the tile's centre, and the theory tries each one on every listed painter.
 */
using SkiaSharp;

namespace DwenContent.Tests;

public sealed class GroundPainterTests
{
    /// <summary>Points of a tile, y up around its centre, and whether the top must cover them.</summary>
    public static TheoryData<string, float, float, bool> TopPoints => new()
    {
        { "centre", 0f, 0f, true },
        { "near the corner towards x - 1", -128f, 22f, true },
        { "near the corner towards y + 1", 43f, 66f, true },
        { "near the corner towards x + 1", 128f, -22f, true },
        { "near the corner towards y - 1", -43f, -66f, true },
        { "the box's top left, outside the grid's tile", -136f, 70f, false },
        { "the box's top right", 136f, 70f, false },
        { "the box's bottom left", -136f, -70f, false },
        { "the box's bottom right", 136f, -70f, false },
        { "past the back edge", -40f, 60f, false },
    };

    [Theory]
    [MemberData(nameof(TopPoints))]
    public void TileTopCoversExactlyTheGridTile(string Case, float X, float Y, bool Covered)
    {
        foreach (var painter in new[] { "ground-meadow", "ground-path", "ground-cobbles" })
        {
            var recipe = new SpriteRecipe { Name = "tile_test", Painter = painter, Size = [280, 148], Fill = "#d4dccb", Line = "#6f7d5e" };
            using var sprite = GroundPainter.Paint(recipe, SKColor.Parse("#d4dccb"), SKColor.Parse("#6f7d5e"));

            // The centre is half of 280 x 148, and y is flipped because rows run down: (-128, 22)
            // reads pixel (12, 52).
            var alpha = sprite.GetPixel((int)(140 + X), (int)(74 - Y)).Alpha;

            // Covered points may be slightly short of opaque, but uncovered ones must be fully
            // clear.
            Assert.True(Covered ? alpha > 240 : alpha == 0, $"{painter}, {Case}: alpha {alpha}");
        }
    }
}
