/*
 * Paints the wood element by calling shape helpers on Ink, with negative y going up from a ground
 * line near 0. Draw tests the variant first: "pile" gives the heap and ignores the level, and any
 * other variant goes to the switch on the level. Level 3 and the heap pass their log positions
 * through DrawLogRows to DrawLogEnd, and the lying log of level 2 finishes with DrawLogEnd too, so
 * a change there shows in all three. Later shapes cover earlier ones, so the order of the calls is
 * part of the picture.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Wood: a twig, a log, a pile of logs, a stack of planks and a crate of timber by level, or a big heap
/// ("pile"). The main colour is the bark, the accent the cut wood.
/// </summary>
public sealed class WoodPainter : IElementPainter
{
    private static readonly SKColor Leaf = Tone.Parse(0x6cbb45);
    private static readonly SKColor Rope = Tone.Parse(0xe0b874);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["wood", "pile"];

    public void Draw(Ink ink, ElementLook look)
    {
        if (look.Variant == "pile")
        {
            ink.Shadow(86f, 26f);
            // Rows of 4, 3, 2 and 1 logs, each 30 higher and shifted by 18, half the spacing of
            // 36. The bottom row comes first so that upper logs lap over it: a log is 38 high but
            // rows are only 30 apart.
            DrawLogRows(ink, look, [(-54f, 0f), (-18f, 0f), (18f, 0f), (54f, 0f), (-36f, -30f), (0f, -30f), (36f, -30f), (-18f, -60f), (18f, -60f), (0f, -90f)], 19f);
            return;
        }

        switch (look.Level)
        {
            // Zero and negative levels get the twig too.
            case <= 1:
                ink.Shadow(50f, 14f);
                using (var twig = Ink.Curve(-44f, -6f, 0f, -22f, 44f, -40f))
                using (var shoot = Ink.Curve(4f, -22f, 14f, -44f, 10f, -60f))
                {
                    ink.Rod(twig, look.Main, 8f);
                    ink.Rod(shoot, look.Main, 6f);
                }

                using (var leaf = Ink.Leaf(10f, -58f, 30f, 13f, -40f))
                {
                    ink.Fill(leaf, Leaf);
                }

                break;
            case 2:
                ink.Shadow(66f, 20f);
                DrawLog(ink, 0f, -26f, 62f, 24f, look);
                break;
            case 3:
                ink.Shadow(76f, 24f);
                DrawLogRows(ink, look, [(-36f, 0f), (0f, 0f), (36f, 0f), (-18f, -30f), (18f, -30f), (0f, -60f)], 18f);
                break;
            case 4:
                ink.Shadow(80f, 24f);
                // A plank is 18 high on a step of 20, which leaves a gap of 2: plank 0 spans -22
                // to -4 and plank 4 spans -102 to -84. Odd planks move 8 to the right and darken,
                // to set neighbours apart.
                for (var plank = 0; plank < 5; plank++)
                {
                    var shift = plank % 2 == 0 ? 0f : 8f;
                    ink.Block(-72f + shift, -22f - (plank * 20f), 64f + shift, -4f - (plank * 20f), 4f, plank % 2 == 0 ? look.Accent : Tone.Darker(look.Accent, 0.08f));
                }

                // The ropes run from -112 to -2, past both ends of the stack, and must follow the
                // planks to lie over them.
                foreach (var x in new[] { -40f, 36f })
                {
                    ink.Block(x, -112f, x + 10f, -2f, 3f, Rope);
                }

                break;
            // Level 5 and everything above it.
            default:
                ink.Shadow(86f, 26f);
                // The boards reach down to -60 while the crate drawn next starts at -100, so it
                // hides their lower ends and they seem to stand inside.
                foreach (var (x, top) in new[] { (-44f, -150f), (-14f, -162f), (18f, -156f), (46f, -146f) })
                {
                    ink.Block(x - 9f, top, x + 9f, -60f, 3f, look.Accent);
                }

                using (var crate = Ink.RoundBox(-74f, -100f, 74f, 2f, 6f))
                {
                    ink.Fill(crate, look.Accent);
                    ink.Within(crate, look.Accent, () =>
                {
                    using var band = Ink.RoundBox(-74f, -60f, 74f, -44f, 0f);
                    ink.Flat(band, Tone.Darker(look.Accent, 0.3f));
                    using var brace = Ink.Poly(-70f, -4f, -56f, -4f, 70f, -94f, 56f, -94f);
                    ink.Flat(brace, Tone.Darker(look.Accent, 0.22f));
                    });
                }

                break;
        }
    }

    private static void DrawLogRows(Ink ink, ElementLook look, (float X, float Y)[] ends, float radius)
    {
        foreach (var (x, y) in ends)
        {
            // The given y is where the log rests; its centre lies one radius higher, so (0, -60)
            // with radius 18 is centred at -78.
            DrawLogEnd(ink, x, y - radius, radius, look);
        }
    }

    /// <summary>A log lying across the picture, its cut end towards the viewer on the right.</summary>
    private static void DrawLog(Ink ink, float x, float y, float halfLength, float radius, ElementLook look)
    {
        using var body = Ink.RoundBox(x - halfLength, y - radius, x + halfLength, y + radius, radius * 0.6f);
        ink.Fill(body, look.Main);
        ink.Within(body, look.Main, () =>
        {
            using var grain = Ink.Curve(x - halfLength + 10f, y - (radius * 0.3f), x, y - (radius * 0.45f), x + halfLength - 20f, y - (radius * 0.25f));
            ink.Stroke(grain, Tone.Darker(look.Main, 0.3f), 3f);
        });
        // The centre sits 0.4 radius inside the body's end: at level 2 that is 62 - 9.6 = 52.4,
        // and the 20.4 wide half ellipse reaches 72.8, bulging past the body.
        DrawLogEnd(ink, x + halfLength - (radius * 0.4f), y, radius, look);
    }

    /// <summary>
    /// Bark, cut wood and ring are nested by shrinking factors of the radius, so the bark stays
    /// visible as a rim at any size.
    /// </summary>
    private static void DrawLogEnd(Ink ink, float x, float y, float radius, ElementLook look)
    {
        ink.Ellipse(x, y, radius * 0.85f, radius, look.Main);
        using var cut = Ink.Oval(x, y, radius * 0.62f, radius * 0.74f);
        ink.Fill(cut, look.Accent);
        using var ring = Ink.Oval(x, y, radius * 0.3f, radius * 0.36f);
        ink.Stroke(ring, Tone.Darker(look.Accent, 0.3f), 2.5f);
    }
}
