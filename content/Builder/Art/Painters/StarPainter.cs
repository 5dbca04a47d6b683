/*
 * Draws a star with a face, floating above its shadow. The level sets one size, and position, glow
 * and face all derive from it. The tail of a "shooting" star is painted before the star, so the
 * body hides where the streaks begin.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>Fallen stars: a plump glowing star, and for "shooting" one with a streaming tail. Main is the star, accent the glow.</summary>
public sealed class StarPainter : IElementPainter
{
    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["star", "shooting"];

    public void Draw(Ink ink, ElementLook look)
    {
        var size = 46f + (look.Level * 6f);
        // Subtracting the size keeps the clearance the same at each level: the centre sits a
        // radius plus 16 above the ground, or plus 40 when shooting. Level 1 has size 52 and y -68
        // or -92.
        var (x, y) = look.Variant == "shooting" ? (22f, -size - 40f) : (0f, -size - 16f);
        ink.Shadow(size * 0.8f, size * 0.26f);
        ink.Glow(x, y, size * 1.6f, look.Accent.WithAlpha(0x90));
        if (look.Variant == "shooting")
        {
            foreach (var (offset, width) in new[] { (-18f, 16f), (0f, 24f), (18f, 12f) })
            {
                // Offsets are cut to 0.6 at the star and used in full further out, so the streaks
                // fan apart: 10.8 becomes 18.
                using var tail = Ink.Curve(x - 20f, y + offset * 0.6f, x - 60f, y + 30f + offset, x - 86f, y + 84f + offset);
                ink.Stroke(tail, look.Accent.WithAlpha(0xb0), width);
                ink.Stroke(tail, Tone.Lighter(look.Accent, 0.5f).WithAlpha(0xc0), width * 0.4f);
            }
        }

        using var star = Ink.Star(x, y, size, size * 0.5f, 5, look.Variant == "shooting" ? 12f : 0f);
        ink.Fill(star, look.Main);
        ink.Within(star, look.Main, () =>
        {
            ink.Shine(x - (size * 0.3f), y - (size * 0.25f), size * 0.16f, size * 0.09f);
            // Both eyes are circles in one path. They and the smile stay level even when the star
            // is tilted by 12.
            using var eyes = Ink.Cloud(x - (size * 0.18f), y, size * 0.07f, x + (size * 0.18f), y, size * 0.07f);
            ink.Flat(eyes, Tone.Outline(look.Main));
        });
        using var smile = Ink.Curve(x - (size * 0.12f), y + (size * 0.14f), x, y + (size * 0.24f), x + (size * 0.12f), y + (size * 0.14f));
        ink.Stroke(smile, Tone.Outline(look.Main), 3.5f);
        ink.Sparkle(x + (size * 0.95f), y - (size * 0.7f), 12f, look.Accent);
    }
}
