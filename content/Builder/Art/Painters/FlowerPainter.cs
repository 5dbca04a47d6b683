/*
 * Draws a flower picture standing on the origin, choosing the stage by level and, from level 4 on,
 * the bloom by variant. Draw lays down the glow and shadow first, then either paints one of the
 * three early stages itself or hands over to DrawBlooms. The small helpers build on each other by
 * paint order alone: mound, then stem, then leaves, then flower head, each covering the joint of
 * the one before. No state is kept between calls, and the look's quality is not read.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Flowers: a seed in its mound, a sprout, a bud, then the bloom the variant names, fuller with each level.
/// The main colour is the petals, the accent the heart; "magic" seeds glow.
/// </summary>
public sealed class FlowerPainter : IElementPainter
{
    private static readonly SKColor Soil = Tone.Parse(0x9c7048);
    private static readonly SKColor Stem = Tone.Parse(0x5aa83c);
    private static readonly SKColor Seed = Tone.Parse(0xf0d08a);

    public bool Large => false;

    /// <summary>
    /// Only "tulip", "rose" and "moon" are tested by name in DrawBlooms; "daisy" and "magic" take
    /// its default branch, as would a new name added here without a case of its own.
    /// </summary>
    public IReadOnlyList<string> Variants { get; } = ["daisy", "tulip", "rose", "moon", "magic"];

    public void Draw(Ink ink, ElementLook look)
    {
        if (look.Variant == "magic")
        {
            ink.Glow(0f, -30f, 70f, look.Accent.WithAlpha(0x90));
        }

        ink.Shadow(48f, 16f);
        switch (look.Level)
        {
            case <= 1:
                DrawMound(ink);
                DrawSeed(ink, look.Main);
                if (look.Variant == "magic")
                {
                    // The shoot grows from the seed's tip: DrawSeed tilts its top point (0, -78)
                    // by 18 degrees about (0, -30), which lands near (15, -76). Changing that tilt
                    // means moving this base too.
                    using var shoot = Ink.Leaf(16f, -72f, 32f, 13f, -70f);
                    ink.Fill(shoot, Stem);
                    ink.Sparkle(-34f, -62f, 14f, look.Accent);
                    ink.Sparkle(34f, -40f, 11f, look.Accent);
                    ink.Sparkle(18f, -84f, 9f, look.Accent);
                }

                break;
            case 2:
                DrawMound(ink);
                DrawStem(ink, 0f, -46f);
                DrawLeaves(ink, 0f, -34f, 30f);
                break;
            case 3:
                DrawMound(ink);
                DrawStem(ink, 0f, -96f);
                DrawLeaves(ink, 0f, -40f, 34f);
                // Smooth only passes through the midpoints between its points, so the bud peaks at
                // about -131.5, not at the -138 given.
                using (var bud = Ink.Smooth(0f, -138f, 14f, -112f, 8f, -92f, -8f, -92f, -14f, -112f))
                {
                    ink.Fill(bud, look.Main);
                }

                // Painted after the bud so that the green cup hides where the stem, ending at -96,
                // meets the petals.
                using (var cup = Ink.Smooth(-16f, -104f, 0f, -84f, 16f, -104f, 0f, -96f))
                {
                    ink.Fill(cup, Stem);
                }

                break;
            // Level 4 and everything above it give the same picture, since DrawBlooms does not
            // look at the level.
            default:
                DrawBlooms(ink, look);
                break;
        }
    }

    private static void DrawBlooms(Ink ink, ElementLook look)
    {
        switch (look.Variant)
        {
            case "tulip":
                DrawMound(ink, 1.3f);
                // The tallest tulip comes last so that it stands in front of the two at the sides.
                foreach (var (x, top) in new[] { (-36f, -96f), (36f, -104f), (0f, -130f) })
                {
                    // Stems start closer together than they end: the left one rises from -21.6 to
                    // -36. Its end at top + 10 lies inside the cup, which reaches down to top + 16
                    // and is painted over it.
                    DrawStem(ink, x * 0.6f, top + 10f, x);
                    DrawLeaves(ink, x * 0.5f, -30f, 24f);
                    DrawTulip(ink, x, top, look.Main);
                }

                break;
            case "rose":
                // The circles are merged into one path so that the outline runs round the whole
                // bush and not round each circle. The roses follow after the bush is outlined
                // again, so its rim does not cross them.
                using (var bush = Ink.Cloud(-44f, -40f, 34f, 44f, -42f, 34f, 0f, -62f, 44f, -26f, -86f, 30f, 26f, -90f, 30f, 0f, -24f, 38f))
                {
                    ink.Fill(bush, Tone.Parse(0x4e9a3a));
                    ink.Within(bush, Tone.Parse(0x4e9a3a), () => ink.Shine(-20f, -96f, 18f, 9f));
                }

                foreach (var (x, y, rose) in new[] { (-40f, -56f, 15f), (30f, -64f, 16f), (-10f, -96f, 17f), (8f, -38f, 14f), (40f, -100f, 13f) })
                {
                    DrawRose(ink, x, y, rose, look.Main);
                }

                break;
            default:
                var size = look.Variant == "moon" ? 40f : 34f;
                if (look.Variant == "moon")
                {
                    ink.Glow(0f, -120f, 86f, look.Accent.WithAlpha(0x80));
                }

                DrawMound(ink);
                DrawStem(ink, 0f, -110f);
                DrawLeaves(ink, 0f, -44f, 38f);
                DrawDaisy(ink, 0f, -124f, size, look.Variant == "moon" ? 7 : 12, look.Main, look.Accent);
                if (look.Variant == "moon")
                {
                    ink.Sparkle(-60f, -170f, 15f, look.Accent);
                    ink.Sparkle(62f, -142f, 12f, look.Accent);
                    ink.Sparkle(46f, -182f, 10f, look.Accent);
                }

                break;
        }
    }

    /// <summary>A striped seed leaning on its mound, its stripes in the colour it will bloom.</summary>
    private static void DrawSeed(Ink ink, SKColor bloom)
    {
        // The rotation also tilts the stripes and the glint, so their coordinates are those of an
        // upright seed. Restore must follow, or the shoot and sparkles drawn next would be tilted
        // as well.
        ink.Canvas.Save();
        ink.Canvas.RotateDegrees(18f, 0f, -30f);
        using var seed = Ink.Smooth(0f, -78f, 20f, -52f, 18f, -20f, 0f, -8f, -18f, -20f, -20f, -52f);
        ink.Fill(seed, Seed);
        ink.Within(seed, Seed, () =>
        {
            foreach (var x in new[] { -9f, 9f })
            {
                using var stripe = Ink.Curve(x * 0.4f, -70f, x * 1.2f, -42f, x * 0.6f, -12f);
                ink.Stroke(stripe, bloom, 4f);
            }

            ink.Shine(-8f, -50f, 4f, 10f, 10f);
        });
        ink.Canvas.Restore();
    }

    /// <summary>
    /// The scale widens the mound but leaves its height alone; its top stays at -14, so stems
    /// starting at -6 are rooted in the soil at any scale.
    /// </summary>
    private static void DrawMound(Ink ink, float scale = 1f)
    {
        using var mound = Ink.Smooth(-40f * scale, 8f, -24f * scale, -14f, 24f * scale, -14f, 40f * scale, 8f);
        ink.Fill(mound, Soil);
    }

    private static void DrawStem(Ink ink, float x, float top, float topX = float.NaN)
    {
        // NaN stands for "no separate top", because 0 is a real position; it needs IsNaN, as NaN
        // never equals itself. The middle control point is shifted 4 to the left, which bows the
        // stem by 2 at its middle.
        var endX = float.IsNaN(topX) ? x : topX;
        using var stem = Ink.Curve(x, -6f, (x + endX) / 2f - 4f, (top - 6f) / 2f, endX, top);
        ink.Rod(stem, Stem, 6f);
    }

    private static void DrawLeaves(Ink ink, float x, float y, float length)
    {
        // With y down, 200 degrees points left and slightly up, and -25 points right and slightly
        // up.
        using var left = Ink.Leaf(x - 2f, y, length, length * 0.42f, 200f);
        using var right = Ink.Leaf(x + 2f, y - 6f, length, length * 0.42f, -25f);
        ink.Fill(left, Stem);
        ink.Fill(right, Tone.Lighter(Stem, 0.12f));
    }

    private static void DrawTulip(Ink ink, float x, float top, SKColor colour)
    {
        using var cup = Ink.Poly(x - 18f, top - 16f, x - 9f, top - 4f, x, top - 18f, x + 9f, top - 4f, x + 18f, top - 16f, x + 16f, top + 8f, x + 8f, top + 16f, x - 8f, top + 16f, x - 16f, top + 8f);
        ink.Fill(cup, colour);
        ink.Within(cup, colour, () => ink.Shine(x - 8f, top + 2f, 4f, 8f, 10f));
    }

    private static void DrawRose(Ink ink, float x, float y, float size, SKColor colour)
    {
        ink.Circle(x, y, size, colour);
        using var swirl = Ink.Curve(x - (size * 0.5f), y + (size * 0.1f), x, y - (size * 0.55f), x + (size * 0.5f), y, x, y + (size * 0.45f), x - (size * 0.15f), y);
        ink.Stroke(swirl, Tone.Darker(colour, 0.45f), 3f);
    }

    private static void DrawDaisy(Ink ink, float x, float y, float size, int petals, SKColor petal, SKColor heart)
    {
        for (var index = 0; index < petals; index++)
        {
            // Petals start at the centre and the first points straight up. The float 360 keeps the
            // spacing even when it does not divide: 7 petals stand about 51.4 degrees apart, 12
            // stand 30 apart.
            using var leaf = Ink.Leaf(x, y, size * 1.15f, size * 0.5f, (360f * index / petals) - 90f);
            ink.Fill(leaf, petal);
        }

        // The heart must come after the petals, as it covers the point where they all meet.
        ink.Circle(x, y, size * 0.4f, heart);
        ink.Shine(x - (size * 0.12f), y - (size * 0.14f), size * 0.14f, size * 0.08f);
    }
}
