/*
 * Draws stones that stand on the origin, from a pebble to a ring of menhirs. Draw picks the
 * arrangement by variant, and the level matters for the plain rock alone. DrawRock and DrawMenhir
 * each paint a complete stone from a scale and a colour; moss, runes or a heart are then laid over
 * it, so the stone has to come first. Heart differs from the other helpers in that it builds a
 * path and leaves the painting to its caller.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Stones: a pebble, a rock and a boulder growing with the level, then standing stones: one ("menhir"),
/// a ring of them ("circle"), one with glowing runes ("rune") and a rock with a glowing heart ("heart").
/// The main colour is the stone, the accent the moss or the glow.
/// </summary>
public sealed class StonePainter : IElementPainter
{
    private static readonly SKColor Moss = Tone.Parse(0x7dbb4c);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["rock", "menhir", "circle", "rune", "heart"];

    public void Draw(Ink ink, ElementLook look)
    {
        switch (look.Variant)
        {
            case "menhir" or "rune":
                ink.Shadow(50f, 17f);
                DrawMenhir(ink, 0f, 0f, 1f, 1f, look.Main);
                if (look.Variant == "rune")
                {
                    // Here the glow follows the stone, so it lights the stone's face; the runes
                    // come after it and stay crisp.
                    ink.Glow(0f, -90f, 60f, look.Accent.WithAlpha(0x70));
                    using var runes = Ink.Curve(-10f, -130f, 8f, -118f, -8f, -104f, 10f, -92f);
                    using var mark = Ink.Poly(-12f, -70f, 0f, -82f, 12f, -70f, 0f, -58f);
                    ink.Stroke(runes, look.Accent, 6f);
                    ink.Stroke(mark, look.Accent, 5f);
                }
                else
                {
                    DrawMoss(ink, -22f, -6f, 20f);
                }

                break;
            case "circle":
                ink.Shadow(92f, 34f);
                // The lit centre is painted before the ring, so stones that reach over it stand in
                // front.
                ink.Ellipse(0f, -8f, 28f, 11f, Tone.Lighter(look.Main, 0.15f));
                ink.Glow(0f, -16f, 34f, look.Accent.WithAlpha(0x90));
                ink.Sparkle(0f, -36f, 15f, look.Accent);
                // An odd count keeps the front stones in the gaps of the back ones.
                var stones = Enumerable.Range(0, 7).Select(index => (MathF.PI * 2f * index / 7f) - (MathF.PI / 2f))
                    .Select(angle => (X: MathF.Cos(angle) * 78f, Y: (MathF.Sin(angle) * 34f) - 8f)).OrderBy(stone => stone.Y);
                // The stones arrive sorted by rising y, back to front, so nearer ones overlap
                // farther ones. Height grows with y as well: the rear stone at y -42 gets about
                // 0.31, the front pair at about 22.6 gets 0.51.
                foreach (var (x, y) in stones)
                {
                    DrawMenhir(ink, x, y, 0.4f, 0.44f + (y * 0.003f), look.Main);
                }

                break;
            case "heart":
                ink.Shadow(84f, 26f);
                DrawRock(ink, 0f, 1.7f, look.Main);
                ink.Glow(0f, -70f, 50f, look.Accent.WithAlpha(0xa0));
                // The path from Heart belongs to this caller, and the using block disposes it once
                // it is painted.
                using (var heart = Heart(0f, -70f, 26f))
                {
                    ink.Fill(heart, look.Accent);
                    ink.Within(heart, look.Accent, () => ink.Shine(-10f, -80f, 6f, 4f));
                }

                ink.Sparkle(-56f, -120f, 13f, look.Accent);
                ink.Sparkle(58f, -100f, 11f, look.Accent);
                break;
            default:
                // Level 1 gives 0.85, level 2 gives 1.15 and level 3 gives 1.45. Moss starts at
                // level 2, with its place and size scaled too so that it stays at the rock's foot.
                var scale = 0.55f + (look.Level * 0.3f);
                ink.Shadow(44f * scale, 14f * scale);
                DrawRock(ink, 0f, scale, look.Main);
                if (look.Level >= 2)
                {
                    DrawMoss(ink, -18f * scale, -6f * scale, 14f * scale);
                }

                break;
        }
    }

    /// <summary>
    /// Scale works about the foot, so the rock grows upward and outward while staying on the
    /// ground; there is no y to pass.
    /// </summary>
    private static void DrawRock(Ink ink, float x, float scale, SKColor colour)
    {
        float S(float value) => value * scale;
        using var rock = Ink.Smooth(x - S(46f), S(6f), x - S(48f), S(-26f), x - S(22f), S(-52f), x + S(18f), S(-56f), x + S(46f), S(-30f), x + S(48f), S(6f));
        ink.Fill(rock, colour);
        ink.Within(rock, colour, () =>
        {
            // The shaded facet reuses the outline's right-hand points, (46, -30) and (48, 6). If
            // the outline changes there, change these with it.
            using var facet = Ink.Smooth(x + S(8f), S(-54f), x + S(46f), S(-30f), x + S(48f), S(6f), x + S(14f), S(6f));
            ink.Flat(facet, Tone.Darker(colour, 0.14f).WithAlpha(0xb0));
            // With the scales used by Draw, the level 1 pebble at 0.85 has no crack, while larger
            // rocks and the heart's rock at 1.7 do.
            if (scale > 0.9f)
            {
                using var crack = Ink.Curve(x - S(4f), S(-50f), x - S(12f), S(-34f), x - S(2f), S(-22f));
                ink.Stroke(crack, Tone.Outline(colour), 3f);
            }

            ink.Shine(x - S(22f), S(-36f), S(10f), S(5f));
        });
    }

    /// <summary>
    /// Width and height scale separately, so ring stones can vary in height at the same width. The
    /// foot's centre is at x, y.
    /// </summary>
    private static void DrawMenhir(Ink ink, float x, float y, float width, float height, SKColor colour)
    {
        float S(float value) => value * width;
        float H(float value) => value * height;
        var line = ink.LineWidth;
        // Full height gives a line of 5. Ring stones would come to about 2.5 at most, so they take
        // the minimum of 3. The former width is restored after painting for whoever uses the ink
        // next.
        ink.LineWidth = Math.Max(3f, 5f * height);
        using var stone = Ink.Smooth(x - S(30f), y + H(6f), x - S(36f), y - H(80f), x - S(20f), y - H(160f), x + S(18f), y - H(166f), x + S(34f), y - H(90f), x + S(30f), y + H(6f));
        ink.Fill(stone, colour);
        ink.Within(stone, colour, () =>
        {
            using var side = Ink.Smooth(x + S(10f), y - H(164f), x + S(34f), y - H(90f), x + S(30f), y + H(6f), x + S(12f), y + H(6f));
            ink.Flat(side, Tone.Darker(colour, 0.16f).WithAlpha(0xb0));
            ink.Shine(x - S(16f), y - H(120f), S(6f), S(16f), 8f);
        });
        ink.LineWidth = line;
    }

    private static void DrawMoss(Ink ink, float x, float y, float size)
    {
        // Three overlapping circles, each given as x, y and radius: size 20 gives radii of 12, 9
        // and 8, the middle one largest.
        using var moss = Ink.Cloud(x, y, size * 0.6f, x + (size * 0.6f), y + (size * 0.1f), size * 0.45f, x - (size * 0.55f), y + (size * 0.15f), size * 0.4f);
        ink.Fill(moss, Moss);
    }

    /// <summary>
    /// Starts at the lower tip, curves up the left side to the notch, then mirrors that curve back
    /// down. For y -70 and size 26 the tip is at -44 and the notch at -81.7. Detach hands the path
    /// over, so it outlives the builder and the caller must dispose it.
    /// </summary>
    private static SKPath Heart(float x, float y, float size)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(x, y + size);
        builder.CubicTo(x - (size * 1.6f), y - (size * 0.1f), x - (size * 0.7f), y - (size * 1.2f), x, y - (size * 0.45f));
        builder.CubicTo(x + (size * 0.7f), y - (size * 1.2f), x + (size * 1.6f), y - (size * 0.1f), x, y + size);
        builder.Close();
        return builder.Detach();
    }
}
