/*
 * Draws mushrooms, or loose spores, around a foot point at the origin. Draw picks an arrangement
 * by variant and level, and lays down shadow and glow before the figures. Every standing mushroom
 * goes through DrawMushroom, which derives stalk, cap, spots and line width from one size. Later
 * shapes cover earlier ones, so the order of the calls decides which mushroom stands in front.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Mushrooms: drifting spores, then single caps and groups that grow with the level; the main colour is
/// the cap, the accent its spots; "glow" caps shine.
/// </summary>
public sealed class MushroomPainter : IElementPainter
{
    private static readonly SKColor Stalk = Tone.Parse(0xf4e2bf);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["cap", "spores", "ring", "glow"];

    public void Draw(Ink ink, ElementLook look)
    {
        // Level 1 gives 43 and level 7 gives 121. The "spores" and "ring" cases use fixed sizes
        // instead, though in a ring the level still decides whether the caps have spots.
        var size = 30f + (look.Level * 13f);
        switch (look.Variant)
        {
            case "spores":
                ink.Shadow(36f, 12f);
                foreach (var (x, y, radius) in new[] { (-18f, -34f, 13f), (16f, -56f, 11f), (4f, -20f, 9f), (-6f, -76f, 8f) })
                {
                    // The halo reaches 2.2 radii (28.6 for the spore of 13) and is drawn first, so
                    // the solid spore covers its middle.
                    ink.Glow(x, y, radius * 2.2f, look.Accent.WithAlpha(0x90));
                    ink.Circle(x, y, radius, look.Main);
                    ink.Shine(x - (radius * 0.3f), y - (radius * 0.35f), radius * 0.35f, radius * 0.2f);
                }

                break;
            case "ring":
                ink.Shadow(86f, 30f);
                ink.Sparkle(0f, -70f, 16f, look.Accent);
                for (var index = 0; index < 7; index++)
                {
                    var angle = -MathF.PI * index / 6f;
                    DrawMushroom(ink, MathF.Cos(angle) * 70f, (MathF.Sin(angle) * -26f) - 4f, 34f, look, false);
                }

                foreach (var index in new[] { 1, 3, 5 })
                {
                    var angle = MathF.PI * index / 6f;
                    DrawMushroom(ink, MathF.Cos(angle) * 70f, (MathF.Sin(angle) * 20f) + 6f, 32f, look, false);
                }

                break;
            case "glow":
                ink.Shadow(80f, 26f);
                ink.Glow(0f, -70f, 100f, look.Accent.WithAlpha(0x80));
                // Both side mushrooms come before the larger middle one, which then overlaps them.
                // At level 4 size is 82, giving widths of about 45, 49 and 70.
                DrawMushroom(ink, -44f, -8f, size * 0.55f, look, true);
                DrawMushroom(ink, 44f, -12f, size * 0.6f, look, true);
                DrawMushroom(ink, 0f, 0f, size * 0.85f, look, true);
                break;
            // "cap" lands here, as does a variant with no case of its own. From level 7 the lone
            // mushroom gains a glow, two small neighbours drawn behind it, and sparkles.
            default:
                ink.Shadow(size * 0.9f, size * 0.3f);
                if (look.Level >= 7)
                {
                    ink.Glow(0f, -size, size * 1.5f, look.Accent.WithAlpha(0x60));
                    DrawMushroom(ink, -62f, 8f, 38f, look, false);
                    DrawMushroom(ink, 64f, 4f, 34f, look, false);
                }

                DrawMushroom(ink, 0f, 0f, size, look, look.Level >= 7);
                if (look.Level >= 7)
                {
                    ink.Sparkle(-70f, -150f, 14f, look.Accent);
                    ink.Sparkle(72f, -120f, 12f, look.Accent);
                }

                break;
        }
    }

    /// <summary>One mushroom standing at x, y; size is the cap's width.</summary>
    private static void DrawMushroom(Ink ink, float x, float y, float size, ElementLook look, bool glowing)
    {
        // The foot is at y and the cap's crown near capTop: with y 0 and size 100 the stalk is 50
        // high and capTop is -102.
        var stalkHeight = size * 0.5f;
        var half = size * 0.5f;
        var line = ink.LineWidth;
        // The outline follows the size within 3 to 5: size 34 gives 2.04, raised to 3, and size
        // 121 gives 7.26, cut to 5. The old width is put back at the end, because the ink is
        // shared with whatever is drawn next.
        ink.LineWidth = Math.Clamp(size * 0.06f, 3f, 5f);
        if (glowing)
        {
            ink.Glow(x, y - stalkHeight, size * 0.9f, look.Accent.WithAlpha(0x70));
        }

        using var stalk = Ink.Smooth(x - (half * 0.42f), y + 2f, x - (half * 0.32f), y - stalkHeight, x + (half * 0.32f), y - stalkHeight, x + (half * 0.42f), y + 2f);
        ink.Fill(stalk, Stalk);
        var capTop = y - stalkHeight - (size * 0.52f);
        using var cap = Ink.Smooth(x - half, y - stalkHeight + (size * 0.08f), x - (half * 0.95f), capTop + (size * 0.12f), x, capTop - (size * 0.06f), x + (half * 0.95f), capTop + (size * 0.12f), x + half, y - stalkHeight + (size * 0.08f), x, y - stalkHeight - (size * 0.04f));
        ink.Fill(cap, look.Main);
        ink.Within(cap, look.Main, () =>
        {
            // Spots come with level 3, or at a lower level when the mushroom glows.
            if (look.Level >= 3 || glowing)
            {
                foreach (var (dx, dy, radius) in new[] { (-0.45f, 0.45f, 0.11f), (0f, 0.2f, 0.13f), (0.42f, 0.42f, 0.1f), (-0.2f, 0.7f, 0.08f), (0.22f, 0.72f, 0.08f) })
                {
                    // Offsets are fractions of half the size, measured from the cap's centre line
                    // and down from capTop. For size 100 at the origin the first spot lies at
                    // (-22.5, -79.5) with radii 11 and 8.8.
                    using var spot = Ink.Oval(x + (dx * half), capTop + (dy * size * 0.5f), radius * size, radius * size * 0.8f);
                    ink.Flat(spot, look.Accent);
                }
            }

            ink.Shine(x - (half * 0.45f), capTop + (size * 0.14f), size * 0.12f, size * 0.06f);
        });
        ink.LineWidth = line;
    }
}
