/*
 * Paints single sprites from short recipes and checks the solid rectangle stored with each atlas
 * entry. The rectangle must cover at least a given share of the sprite, and its pixels, read from
 * the decoded page, must be fully opaque. Together these rule out a rectangle that is too timid as
 * well as one that reaches into soft or see-through pixels.
 */
using DwenEngine;
using SkiaSharp;

namespace DwenContent.Tests;

public sealed class SolidRectTests
{
    /// <summary>A sprite and the least share of its rect its solid rectangle must hold (0: none at all).</summary>
    public static TheoryData<string, string, double> Sprites => new()
    {
        { "a plain square is solid but for its softened edge", "{name: square_plain, painter: square, size: [40, 30], fill: \"#336699\"}", 0.85 },
        { "a rounded panel is solid inside its corners", "{name: ui_panel, painter: panel, size: [96, 96], fill: \"#f4ead5\", line: \"#8a6a3b\", border: 24}", 0.7 },
        { "a ground top is solid round the middle of its tile", "{name: tile_top, painter: ground-meadow, size: [280, 148], fill: \"#d4dccb\", line: \"#6f7d5e\"}", 0.25 },
        { "a see-through cloud is solid nowhere", "{name: cloud, painter: fog, size: [330, 200], fill: \"#f7fbff99\", line: \"#9fb6cc\", lineWidth: 0}", 0.0 },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void TheSolidRectangleHoldsOnlyOpaquePixelsAndMostOfThem(string Case, string Recipe, double LeastShare)
    {
        using var folder = new ContentFolder().With("art/test.yaml", $"sprites:\n  - {Recipe}\n");

        var bundle = AtlasBuilder.Build(Path.Combine(folder.Root, "art"), new ContentErrors()).Single();
        var entry = SpriteSheet.FromJson("test", bundle.Entries.Single(pair => pair.Key.EndsWith(BundleLayout.AtlasExtension, StringComparison.Ordinal)).Value)!.Sprites.Single();
        using var page = SKBitmap.Decode(bundle.Entries.Single(pair => pair.Key.EndsWith(BundleLayout.TextureExtension, StringComparison.Ordinal)).Value);

        // A share of 0 asks for no rectangle at all, rather than for one of any size.
        if (LeastShare == 0)
        {
            Assert.True(entry.Solid == null, $"{Case}: {string.Join(", ", entry.Solid ?? [])}");
            return;
        }

        // The pattern needs exactly four numbers, so null or another length fails here. The return
        // is required for the compiler to treat the four variables as assigned below.
        if (entry.Solid is not [var left, var top, var w, var h])
        {
            Assert.Fail($"{Case}: no solid rectangle");
            return;
        }

        // The 40 x 30 square has 1200 pixels and needs 1020 of them: 38 x 28 gives 1064 and
        // passes, 36 x 26 gives 936 and fails.
        Assert.True((double)w * h >= LeastShare * entry.Width * entry.Height, $"{Case}: {w} x {h} of {entry.Width} x {entry.Height}");
        for (var row = top; row < top + h; row++)
        {
            for (var column = left; column < left + w; column++)
            {
                // Rectangle coordinates start at the sprite's corner, so the entry's position
                // moves them onto the page.
                Assert.True(page.GetPixel(entry.X + column, entry.Y + row).Alpha == 255, $"{Case}: pixel ({column}, {row}) is not opaque");
            }
        }
    }
}
