/*
 * Draws a gem picture whose level alone picks the form: one rough shard up to level 1, one cut
 * stone at level 2, and three stones from level 3 on. The cut stones all come from DrawCut, which
 * scales one set of proportions to the size it is given. Facets are painted inside Within, which
 * clips them to the stone and then redraws its outline on top. Variant and quality are not read.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>Gems: a shard, a cut gem, then a cluster of cut gems. Main colour is the stone, accent its sparkle.</summary>
public sealed class GemPainter : IElementPainter
{
    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["gem"];

    public void Draw(Ink ink, ElementLook look)
    {
        switch (look.Level)
        {
            case <= 1:
                ink.Shadow(36f, 12f);
                using (var shard = Ink.Poly(-26f, -6f, -18f, -50f, 6f, -66f, 26f, -34f, 18f, -4f))
                {
                    ink.Fill(shard, look.Main);
                    ink.Within(shard, look.Main, () =>
                    {
                        // Three of the facet's corners are corners of the shard; the fourth, (0,
                        // -30), lies inside it and forms the ridge.
                        using var facet = Ink.Poly(-18f, -50f, 6f, -66f, 0f, -30f, -26f, -6f);
                        ink.Flat(facet, Tone.Lighter(look.Main, 0.4f).WithAlpha(0xc0));
                    });
                }

                ink.Sparkle(24f, -62f, 11f, look.Accent);
                break;
            case 2:
                ink.Shadow(50f, 16f);
                DrawCut(ink, 0f, -50f, 48f, look.Main);
                ink.Sparkle(34f, -84f, 13f, look.Accent);
                break;
            default:
                ink.Shadow(80f, 24f);
                // The side stones come first so that the large middle one overlaps them, and their
                // mixed colours set them apart from it.
                DrawCut(ink, -44f, -36f, 34f, Tone.Mix(look.Main, look.Accent, 0.25f));
                DrawCut(ink, 46f, -34f, 32f, Tone.Mix(look.Main, look.Accent, 0.15f));
                DrawCut(ink, 0f, -62f, 50f, look.Main);
                ink.Sparkle(-50f, -88f, 13f, look.Accent);
                ink.Sparkle(54f, -76f, 11f, look.Accent);
                break;
        }
    }

    /// <summary>A brilliant seen from the side: a flat crown over a pointed pavilion.</summary>
    private static void DrawCut(Ink ink, float x, float y, float size, SKColor colour)
    {
        // The size is half the width, and the stone reaches from 0.55 above y to 0.9 below it. At
        // size 48 and y -50 the tip is at -6.8, just above the foot, so a larger size needs a
        // higher y.
        var half = size;
        using var gem = Ink.Poly(x - (half * 0.55f), y - (half * 0.55f), x + (half * 0.55f), y - (half * 0.55f), x + half, y - (half * 0.1f), x, y + (half * 0.9f), x - half, y - (half * 0.1f));
        ink.Fill(gem, colour);
        ink.Within(gem, colour, () =>
        {
            // The three facets meet along the line at 0.1 above y without overlapping. They are
            // translucent, so the stone's gradient shows through, and the middle of the lower part
            // keeps the plain fill.
            using var table = Ink.Poly(x - (half * 0.55f), y - (half * 0.55f), x + (half * 0.55f), y - (half * 0.55f), x + (half * 0.3f), y - (half * 0.1f), x - (half * 0.3f), y - (half * 0.1f));
            ink.Flat(table, Tone.Lighter(colour, 0.45f).WithAlpha(0xd0));
            using var left = Ink.Poly(x - half, y - (half * 0.1f), x - (half * 0.3f), y - (half * 0.1f), x, y + (half * 0.9f));
            ink.Flat(left, Tone.Lighter(colour, 0.2f).WithAlpha(0xb0));
            using var right = Ink.Poly(x + half, y - (half * 0.1f), x + (half * 0.3f), y - (half * 0.1f), x, y + (half * 0.9f));
            ink.Flat(right, Tone.Darker(colour, 0.2f).WithAlpha(0xb0));
        });
    }
}
