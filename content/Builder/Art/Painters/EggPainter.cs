/*
 * Draws a patterned egg with its foot near the origin and negative y upwards. The instance Draw
 * sets the scene of shadow, optional glow and grass, and calls the static Draw for the egg itself.
 * The static one takes a position and scale, so an egg can be placed anywhere in a larger picture.
 * Neither uses the level, so eggs of every level have the same shape and size.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Villager eggs on a tuft of grass, marked with their race's pattern: leaves ("leaf"), speckles ("speckle"),
/// stars ("sparkle") or caps' spots ("spots"). Main colour is the shell, accent the pattern.
/// </summary>
public sealed class EggPainter : IElementPainter
{
    private static readonly SKColor Grass = Tone.Parse(0x6cbb45);

    public bool Large => false;

    /// <summary>
    /// The first entry stands in for an empty variant in ElementArt.Paint. "spots" has no case of
    /// its own and is what the default branch draws.
    /// </summary>
    public IReadOnlyList<string> Variants { get; } = ["leaf", "speckle", "sparkle", "spots"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.Shadow(56f, 18f);
        if (look.Variant == "sparkle")
        {
            ink.Glow(0f, -64f, 78f, look.Accent.WithAlpha(0x70));
        }

        Draw(ink, 0f, 0f, 1.15f, look);
        // A thinner pen suits the small blades, and the width is set to 5 once they are done. The
        // grass follows the egg so that it overlaps the shell's foot.
        ink.LineWidth = 3.5f;
        // The angles form mirrored pairs: 195 is 180 + 15 against -15, and 230 is 180 + 50 against
        // -50.
        foreach (var (x, angle) in new[] { (-30f, 195f), (30f, -15f), (-12f, 230f), (14f, -50f) })
        {
            using var blade = Ink.Leaf(x, 4f, 34f, 12f, angle);
            ink.Fill(blade, Grass);
        }

        ink.LineWidth = 5f;
    }

    /// <summary>One egg standing at x, y; the nest draws its eggs with this too.</summary>
    public static void Draw(Ink ink, float x, float y, float scale, ElementLook look)
    {
        float S(float value) => value * scale;
        // Six points, starting at the top and going round by the right. The shell is widest, 46 to
        // each side, only 30 above the foot, which gives the egg its heavy lower half. At scale
        // 1.15 it stands about 152 units high.
        using var egg = Ink.Smooth(x, y - S(128f), x + S(40f), y - S(96f), x + S(46f), y - S(30f), x, y + S(4f), x - S(46f), y - S(30f), x - S(40f), y - S(96f));
        ink.Fill(egg, look.Main);
        // The pattern tables hold offsets from the egg's foot at scale 1. The speckle (12, -76, 8)
        // at scale 1.15 lands 13.8 right and 87.4 up with a radius of 9.2. Angles are not scaled.
        ink.Within(egg, look.Main, () =>
        {
            switch (look.Variant)
            {
                case "leaf":
                    foreach (var (dx, dy, angle) in new[] { (-16f, -86f, -40f), (14f, -50f, 30f), (-20f, -30f, 160f) })
                    {
                        using var leaf = Ink.Leaf(x + S(dx), y + S(dy), S(30f), S(13f), angle);
                        ink.Flat(leaf, look.Accent);
                    }

                    break;
                case "speckle":
                    foreach (var (dx, dy, radius) in new[] { (-18f, -90f, 6f), (12f, -76f, 8f), (-24f, -50f, 7f), (20f, -40f, 5f), (-4f, -24f, 6f), (4f, -108f, 4f), (26f, -100f, 4f) })
                    {
                        using var dot = Ink.Oval(x + S(dx), y + S(dy), S(radius), S(radius * 0.8f));
                        ink.Flat(dot, look.Accent);
                    }

                    break;
                case "sparkle":
                    foreach (var (dx, dy, radius) in new[] { (-14f, -84f, 13f), (18f, -52f, 10f), (-18f, -34f, 8f) })
                    {
                        using var star = Ink.Star(x + S(dx), y + S(dy), S(radius), S(radius * 0.4f), 4, 0f);
                        ink.Flat(star, look.Accent);
                    }

                    break;
                default:
                    foreach (var (dx, dy, radius) in new[] { (-16f, -88f, 11f), (18f, -62f, 13f), (-18f, -38f, 10f), (14f, -22f, 7f) })
                    {
                        using var spot = Ink.Oval(x + S(dx), y + S(dy), S(radius), S(radius));
                        ink.Flat(spot, look.Accent);
                    }

                    break;
            }

            // The shade reaches 64 to the right, past the shell's 46, so it belongs inside Within.
            // It follows the pattern and is translucent, darkening shell and marks alike on the
            // lower right, opposite the shine.
            using var band = Ink.Oval(x + S(20f), y - S(10f), S(44f), S(30f));
            ink.Flat(band, Tone.Darker(look.Main, 0.12f).WithAlpha(0x50));
            ink.Shine(x - S(20f), y - S(96f), S(8f), S(15f), 20f);
        });
    }
}
