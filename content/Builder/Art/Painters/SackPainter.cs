/*
 * Draws a cloth container whose body is shared by four variants. Draw works out a scale from the
 * level, paints what lies behind the cloth, then the body, and last the variant's own straps, knot
 * or coins in front. DrawKnot ties the neck for all but "cache", which has a flap and a rolled map
 * there instead. Coordinates are written for scale 1 and pass through S, which grows the figure
 * about its foot at the origin.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Cloth containers: a coin pouch ("pouch") and a bulging sack with coins spilling ("sack"), both stamped with a
/// coin, a tied bundle ("bundle") and an explorer's pack with a rolled map ("cache"). Main colour is the cloth,
/// accent the coins or the straps; larger with the level.
/// </summary>
public sealed class SackPainter : IElementPainter
{
    private static readonly SKColor Gold = Tone.Parse(0xf6c843);
    private static readonly SKColor Paper = Tone.Parse(0xf3e2b8);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["pouch", "sack", "bundle", "cache"];

    public void Draw(Ink ink, ElementLook look)
    {
        // Level 1 gives 0.88 and level 5 gives 1.2. A new coordinate must go through S too, or it
        // drifts off the body as the level rises; the thin fold and mark lines keep a fixed width
        // of 3.
        var scale = 0.8f + (look.Level * 0.08f);
        float S(float value) => value * scale;
        ink.Shadow(S(70f), S(22f));
        if (look.Variant == "sack")
        {
            // These coins are drawn before the body, so the cloth hides their inner edges and they
            // seem to lie partly behind it.
            foreach (var (x, y) in new[] { (-62f, 2f), (58f, 6f), (40f, -6f) })
            {
                ink.Ellipse(S(x), S(y), S(16f), S(7f), look.Accent);
            }
        }

        using var body = Ink.Smooth(-S(58f), -S(20f), -S(50f), -S(86f), -S(18f), -S(106f), S(18f), -S(106f), S(50f), -S(86f), S(58f), -S(20f), S(40f), S(4f), -S(40f), S(4f));
        ink.Fill(body, look.Main);
        ink.Within(body, look.Main, () =>
        {
            using var fold = Ink.Curve(-S(24f), -S(96f), -S(30f), -S(50f), -S(12f), -S(8f));
            ink.Stroke(fold, Tone.Darker(look.Main, 0.25f), 3f);
            ink.Shine(-S(32f), -S(70f), S(8f), S(16f), 20f);
        });
        switch (look.Variant)
        {
            case "cache":
                ink.Block(-S(44f), -S(96f), S(44f), -S(60f), S(10f), Tone.Darker(look.Main, 0.15f));
                // The clasp runs from -74 to -46 and so hangs over the flap's lower edge at -60;
                // it must follow the flap.
                ink.Block(-S(10f), -S(74f), S(10f), -S(46f), S(4f), look.Accent);
                // A using statement with its own block is needed here, since C# does not allow a
                // using declaration directly in a switch section.
                using (var roll = Ink.RoundBox(-S(70f), -S(128f), S(70f), -S(102f), S(13f)))
                {
                    ink.Fill(roll, Paper);
                    ink.Within(roll, Paper, () =>
                    {
                        using var mark = Ink.Curve(-S(40f), -S(116f), -S(10f), -S(108f), S(30f), -S(118f));
                        ink.Stroke(mark, Tone.Parse(0xd9534f), 3f);
                    });
                }

                break;
            case "bundle":
                DrawKnot(ink, scale, look.Main, look.Accent);
                using (var strap = Ink.Curve(-S(52f), -S(60f), 0f, -S(44f), S(52f), -S(60f)))
                {
                    ink.Rod(strap, look.Accent, S(7f));
                }

                break;
            // "pouch" and "sack" share this case, as would an unknown variant; the sack then adds
            // coins at its neck.
            default:
                DrawKnot(ink, scale, look.Main, Gold);
                ink.Circle(0f, -S(46f), S(22f), look.Accent);
                using (var mark = Ink.Star(0f, -S(46f), S(11f), S(5f), 5, 0f))
                {
                    ink.Flat(mark, Tone.Darker(look.Accent, 0.35f));
                }

                if (look.Variant == "sack")
                {
                    // Drawn after the knot so the coins cover its flared cloth. The third comes
                    // last and overlaps the other two.
                    ink.Circle(-S(28f), -S(118f), S(14f), look.Accent);
                    ink.Circle(S(20f), -S(122f), S(16f), look.Accent);
                    ink.Circle(-S(2f), -S(132f), S(15f), look.Accent);
                }

                break;
        }
    }

    /// <summary>The gathered neck of the cloth and its tie.</summary>
    private static void DrawKnot(Ink ink, float scale, SKColor cloth, SKColor tie)
    {
        float S(float value) => value * scale;
        // The outline rises to two ears at -130 with a dip to -118 between them. The tie follows,
        // from -110 to -98, hiding the seam where this cloth meets the body's top at -106.
        ink.Polygon(Tone.Darker(cloth, 0.08f), -S(26f), -S(104f), -S(34f), -S(130f), 0f, -S(118f), S(34f), -S(130f), S(26f), -S(104f));
        ink.Block(-S(28f), -S(110f), S(28f), -S(98f), S(6f), tie);
    }
}
