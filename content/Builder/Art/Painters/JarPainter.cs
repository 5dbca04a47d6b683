/*
 * Draws a sealed jar standing at the origin, with negative y going up. Draw paints from back to
 * front: shadow, glow, body, details inside the body, then the lid. The glass flag is worked out
 * once and picks between two sets of details and lids; a variant other than "crystal" is drawn as
 * clay.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Sealed jars: a clay pot with a cloth lid ("clay") or a cut-glass jar with gems showing through ("crystal").
/// Main colour is the jar, accent the lid cloth or the gems.
/// </summary>
public sealed class JarPainter : IElementPainter
{
    private static readonly SKColor Cord = Tone.Parse(0xe0b874);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["clay", "crystal"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.Shadow(56f, 18f);
        var glass = look.Variant == "crystal";
        using var jar = Ink.Smooth(-30f, 4f, -56f, -40f, -44f, -96f, -26f, -112f, 26f, -112f, 44f, -96f, 56f, -40f, 30f, 4f);
        // The glow has to come before the body: the crystal fill's alpha of 0xd0 (208 of 255) lets
        // some of it show through.
        if (glass)
        {
            ink.Glow(0f, -60f, 80f, look.Accent.WithAlpha(0x60));
        }

        ink.Fill(jar, glass ? look.Main.WithAlpha(0xd0) : look.Main);
        ink.Within(jar, look.Main, () =>
        {
            if (glass)
            {
                foreach (var (x, y, size) in new[] { (-18f, -30f, 16f), (16f, -26f, 14f), (0f, -52f, 16f) })
                {
                    // Size is half the diamond's diagonal: (-18, -30, 16) spans x -34 to -2 and y
                    // -46 to -14.
                    using var gem = Ink.Poly(x - size, y, x, y - size, x + size, y, x, y + size);
                    ink.Fill(gem, look.Accent);
                }

                using var cut = Ink.Curve(-36f, -90f, -46f, -50f, -30f, -10f);
                ink.Stroke(cut, Tone.Lighter(look.Main, 0.6f).WithAlpha(0xd0), 4f);
            }
            else
            {
                // The band runs to x ±60 while the jar's points stop at ±56, so it meets both
                // sides without a gap.
                using var band = Ink.RoundBox(-60f, -64f, 60f, -52f, 0f);
                ink.Flat(band, Tone.Darker(look.Main, 0.25f));
                using var zigzag = Ink.Curve(-50f, -40f, -36f, -30f, -22f, -40f, -8f, -30f, 6f, -40f, 20f, -30f, 34f, -40f, 48f, -30f);
                ink.Stroke(zigzag, Tone.Lighter(look.Main, 0.35f), 3f);
            }

            ink.Shine(-28f, -80f, 7f, 16f, 20f);
        });
        ink.Block(-32f, -124f, 32f, -106f, 7f, glass ? Tone.Lighter(look.Main, 0.2f) : look.Accent);
        if (!glass)
        {
            ink.Polygon(look.Accent, -34f, -120f, 0f, -144f, 34f, -120f);
            ink.Block(-36f, -114f, 36f, -106f, 3f, Cord);
        }
        else
        {
            // The knob's bottom edge at y -120 sits 4 units below the lid's top at -124, so the
            // two join.
            ink.Circle(0f, -130f, 10f, look.Accent);
        }
    }
}
