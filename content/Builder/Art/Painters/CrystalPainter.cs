/*
 * Draws crystals about a foot at the origin, with negative y upwards. Draw chooses the setting by
 * variant, and all but "dust" hand their spikes to DrawCluster, which works out each spike's
 * place, size, lean and colour for DrawSpike. Level shapes just the "cluster" and "prism"
 * pictures; the others use fixed sizes. Spikes overlap, so the drawing order decides which stands
 * in front.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Crystals: glittering dust, then clusters of faceted spikes that grow in number and height with the level;
/// "geode" sets them in a split stone, "star" crowns them with a star. Main colour is the crystal, accent its light.
/// </summary>
public sealed class CrystalPainter : IElementPainter
{
    private static readonly SKColor Rock = Tone.Parse(0xa88a6a);

    public bool Large => false;

    /// <summary>
    /// The first entry stands in for an empty variant in ElementArt.Paint. "cluster" and "prism"
    /// share the default branch of Draw.
    /// </summary>
    public IReadOnlyList<string> Variants { get; } = ["cluster", "dust", "geode", "prism", "star"];

    public void Draw(Ink ink, ElementLook look)
    {
        switch (look.Variant)
        {
            case "dust":
                ink.Shadow(46f, 14f);
                using (var heap = Ink.Smooth(-44f, 4f, -20f, -22f, 0f, -30f, 22f, -22f, 44f, 4f))
                {
                    ink.Fill(heap, look.Main);
                    ink.Within(heap, look.Main, () =>
                    {
                        foreach (var (x, y) in new[] { (-22f, -6f), (6f, -16f), (24f, -2f), (-4f, 0f) })
                        {
                            using var grain = Ink.Star(x, y, 5f, 2f, 4, 0f);
                            ink.Flat(grain, Tone.Lighter(look.Main, 0.7f));
                        }
                    });
                }

                ink.Sparkle(-24f, -50f, 14f, look.Accent);
                ink.Sparkle(20f, -62f, 11f, look.Accent);
                ink.Sparkle(2f, -40f, 9f, look.Accent);
                break;
            case "geode":
                ink.Shadow(66f, 20f);
                using (var shell = Ink.Smooth(-66f, 2f, -70f, -60f, -30f, -104f, 30f, -104f, 70f, -60f, 66f, 2f))
                {
                    ink.Fill(shell, Rock);
                    ink.Within(shell, Rock, () =>
                    {
                        using var hollow = Ink.Oval(0f, -48f, 48f, 44f);
                        ink.Flat(hollow, Tone.Darker(look.Main, 0.55f));
                    });
                }

                // Drawn after the hollow so the spikes stand in it. The middle tip reaches about
                // -97, just under the shell's top points at -104.
                DrawCluster(ink, look, 0f, -14f, 0.62f, 5);
                break;
            case "star":
                ink.Shadow(56f, 18f);
                ink.Glow(0f, -110f, 90f, look.Accent.WithAlpha(0x90));
                DrawCluster(ink, look, 0f, 0f, 0.8f, 3);
                // The middle spike's tip is near -108, and a radius of 42 about -150 also reaches
                // down to -108, so the star sits right on the tip. Changing the cluster's scale
                // means moving the star.
                using (var star = Ink.Star(0f, -150f, 42f, 20f, 5, 0f))
                {
                    ink.Fill(star, look.Accent);
                    ink.Within(star, look.Accent, () => ink.Shine(-10f, -162f, 8f, 5f));
                }

                ink.Sparkle(-62f, -110f, 14f, look.Accent);
                ink.Sparkle(58f, -178f, 12f, look.Accent);
                break;
            default:
                // Levels up to 2 give one spike, level 3 gives 3, level 4 gives 5, and level 5
                // upwards gives 7. The count is odd each time, so one spike stands in the middle;
                // beyond level 5 only the scale still grows.
                var spikes = Math.Clamp((2 * look.Level) - 3, 1, 7);
                var scale = 0.6f + (look.Level * 0.1f);
                ink.Shadow(24f + (spikes * 10f), 8f + (spikes * 3f));
                DrawCluster(ink, look, 0f, 0f, scale, spikes);
                if (look.Variant == "prism")
                {
                    ink.Glow(0f, -80f, 70f, look.Accent.WithAlpha(0x50));
                    ink.Sparkle(-56f, -150f, 14f, look.Accent);
                    ink.Sparkle(60f, -100f, 12f, look.Accent);
                }

                break;
        }
    }

    /// <summary>Spikes fanned about x, y, tallest in the middle; the "prism" variant tints each one differently.</summary>
    private static void DrawCluster(Ink ink, ElementLook look, float x, float y, float scale, int spikes)
    {
        // Outermost spikes come first and the middle one last, so the tallest stands in front.
        // Five spikes are drawn as 0, 4, 1, 3, 2.
        var order = Enumerable.Range(0, spikes).OrderBy(index => -Math.Abs(index - ((spikes - 1) / 2f))).ToList();
        foreach (var index in order)
        {
            // Maps the index to -1 at the left end and 1 at the right. A single spike needs its
            // own case, since the division would be 0 by 0 and give NaN. With five spikes the
            // heights before scaling are 70, 95, 120, 95, 70.
            var offset = spikes == 1 ? 0f : (index - ((spikes - 1) / 2f)) / ((spikes - 1) / 2f);
            var height = (120f - (Math.Abs(offset) * 50f)) * scale;
            // This is half the spike's breadth, as DrawSpike goes this far to either side. Seven
            // spikes are made slimmer to fit the same spread.
            var width = (spikes > 5 ? 20f : 24f) * scale;
            var colour = look.Variant == "prism" ? Tone.Mix(look.Main, PrismTint(index), 0.45f) : look.Main;
            DrawSpike(ink, x + (offset * 40f * scale), y, width, height, offset * 20f, colour);
        }
    }

    /// <summary>
    /// Picked by place in the fan from left to right, not by drawing order. The fifth, sixth and
    /// seventh spikes share the last tint.
    /// </summary>
    private static SKColor PrismTint(int index) => index switch
    {
        0 => Tone.Parse(0xff8fb1),
        1 => Tone.Parse(0xffd36a),
        2 => Tone.Parse(0x8fe3ff),
        3 => Tone.Parse(0xb99cff),
        _ => Tone.Parse(0x9cf0a8),
    };

    private static void DrawSpike(Ink ink, float x, float y, float width, float height, float angle, SKColor colour)
    {
        ink.Canvas.Save();
        // Turning about the foot makes the spike lean while its base stays put. Restore must
        // follow, or later shapes would be tilted too.
        ink.Canvas.RotateDegrees(angle, x, y);
        // For width 24 and height 120 the shoulders are 96 above the foot and the tip 134.4, so
        // the tip rises above the given height.
        using var spike = Ink.Poly(x - width, y, x - width, y - height + width, x, y - height - (width * 0.6f), x + width, y - height + width, x + width, y);
        ink.Fill(spike, colour);
        ink.Within(spike, colour, () =>
        {
            // The lighter left face runs up to the tip and the darker strip lies on the right, as
            // if lit from the left. Both are translucent, so the spike's own colour shows through.
            using var facet = Ink.Poly(x - width, y, x - width, y - height + width, x, y - height - (width * 0.6f), x - (width * 0.15f), y);
            ink.Flat(facet, Tone.Lighter(colour, 0.45f).WithAlpha(0xc0));
            using var edge = Ink.Poly(x + (width * 0.45f), y, x + (width * 0.45f), y - height + width, x + width, y - height + width, x + width, y);
            ink.Flat(edge, Tone.Darker(colour, 0.2f).WithAlpha(0x90));
        });
        ink.Canvas.Restore();
    }
}
