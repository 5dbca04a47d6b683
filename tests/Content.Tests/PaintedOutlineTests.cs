/*
 * Paints single sprites from short recipes, reads the atlas entry and page texture back, and
 * checks the stored outline against the pixels. The outline must enclose each painted pixel with a
 * margin and yet stay under a share of the sprite's rect, so a polygon that is too tight or too
 * loose fails. Inside and Area do the geometry for these two checks, on corners in sprite
 * coordinates.
 */
using DwenEngine;
using SkiaSharp;

namespace DwenContent.Tests;

public sealed class PaintedOutlineTests
{
    /// <summary>A sprite and the largest share of its rect its outline may hold (0: drawn as its rect, no outline).</summary>
    public static TheoryData<string, string, double> Sprites => new()
    {
        { "a ground top is drawn as its slanted tile", "{name: tile_top, painter: ground-meadow, size: [280, 148], fill: \"#d4dccb\", line: \"#6f7d5e\"}", 0.65 },
        { "a cloud is drawn round its puffs", "{name: cloud, painter: fog, size: [330, 200], fill: \"#f7fbff99\", line: \"#9fb6cc\", lineWidth: 0}", 0.8 },
        { "a diamond is drawn as a diamond", "{name: gem, painter: diamond, size: [60, 80], fill: \"#336699\"}", 0.7 },
        { "a square painted to its edges keeps its rect", "{name: square_plain, painter: square, size: [40, 30], fill: \"#336699\"}", 0 },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void TheOutlineHoldsEveryPaintedPixelAndLeavesOutMuchOfTheRest(string Case, string Recipe, double MostShare)
    {
        // The recipe is the sole sprite of its folder, so the Single calls below hold: one bundle
        // with one atlas entry, one texture and one sprite.
        using var folder = new ContentFolder().With("art/test.yaml", $"sprites:\n  - {Recipe}\n");

        var bundle = AtlasBuilder.Build(Path.Combine(folder.Root, "art"), new ContentErrors()).Single();
        var entry = SpriteSheet.FromJson("test", bundle.Entries.Single(pair => pair.Key.EndsWith(BundleLayout.AtlasExtension, StringComparison.Ordinal)).Value)!.Sprites.Single();
        using var page = SKBitmap.Decode(bundle.Entries.Single(pair => pair.Key.EndsWith(BundleLayout.TextureExtension, StringComparison.Ordinal)).Value);

        if (MostShare == 0)
        {
            Assert.True(entry.Outline == null, Case);
            return;
        }

        // The outline is a flat list of x, y pairs, so 6 numbers are the three corners of a
        // triangle.
        Assert.True(entry.Outline is { Length: >= 6 and <= 2 * PaintedOutline.MaxCorners }, Case);
        var corners = entry.Outline!.Chunk(2).Select(corner => (X: (double)corner[0], Y: (double)corner[1])).ToList();
        Assert.All(corners, corner => Assert.True(corner.X >= 0 && corner.X <= entry.Width && corner.Y >= 0 && corner.Y <= entry.Height, $"{Case}: corner {corner} off the sprite"));
        Assert.True(Area(corners) <= MostShare * entry.Width * entry.Height, $"{Case}: the outline holds {Area(corners) / (entry.Width * entry.Height):P0} of the rect");
        for (var y = 0; y < entry.Height; y++)
        {
            for (var x = 0; x < entry.Width; x++)
            {
                if (page.GetPixel(entry.X + x, entry.Y + y).Alpha > 0)
                {
                    // The whole pixel, and the margin round it, lies inside.
                    foreach (var (px, py) in new[] { (x - 1.0, y - 1.0), (x + 2.0, y - 1.0), (x - 1.0, y + 2.0), (x + 2.0, y + 2.0) })
                    {
                        // Pixel x covers x to x + 1, so x - 1 and x + 2 leave one pixel on either
                        // side. Clamping gives up the margin where the sprite's rect ends, as at x
                        // = 0.
                        Assert.True(Inside(corners, Math.Clamp(px, 0, entry.Width), Math.Clamp(py, 0, entry.Height)), $"{Case}: painted pixel ({x}, {y}) is outside the outline");
                    }
                }
            }
        }
    }

    /// <summary>Inside a convex polygon or on its edge: the point lies on the same side of every edge.</summary>
    private static bool Inside(List<(double X, double Y)> Corners, double X, double Y)
    {
        var (left, right) = (false, false);
        for (var index = 0; index < Corners.Count; index++)
        {
            var (a, b) = (Corners[index], Corners[(index + 1) % Corners.Count]);
            // The cross product's sign tells the side of edge a-b. The 1e-6 absorbs rounding, so a
            // point on the edge counts for neither side, and corners may wind either way.
            var side = ((b.X - a.X) * (Y - a.Y)) - ((b.Y - a.Y) * (X - a.X));
            (left, right) = (left || side > 1e-6, right || side < -1e-6);
        }

        return !(left && right);
    }

    /// <summary>
    /// Shoelace formula, made absolute so the winding does not matter: (30, 0), (60, 40), (30, 80),
    /// (0, 40) sums to 4800 and gives 2400, half of a 60 x 80 rect.
    /// </summary>
    private static double Area(List<(double X, double Y)> Corners) =>
        Math.Abs(Corners.Select((corner, index) => (corner.X * Corners[(index + 1) % Corners.Count].Y) - (Corners[(index + 1) % Corners.Count].X * corner.Y)).Sum()) / 2;
}
