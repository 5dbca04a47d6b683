/*
 * Draws chest and present pictures with the foot at the origin and y growing downwards, so heights
 * are negative. ElementArt.Paint calls Draw once per picture, and Draw picks the parts by variant:
 * DrawChest for the chests, DrawBox for the three box pictures, with DrawMark or a balloon added
 * after it. Order matters throughout, because later shapes cover earlier ones. The helpers keep no
 * state and take sizes for scale 1, which the local function S multiplies.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Chests and gifts: a chest with a rounded lid, bands and a lock, larger and richer with the level ("chest";
/// "founder" adds a crown), a painted box with a question mark ("mystery"), a wrapped present ("gift") and a
/// present hanging from a balloon ("balloon"). Main colour is the body, accent the bands, ribbon or lettering.
/// </summary>
public sealed class ChestPainter : IElementPainter
{
    private static readonly SKColor Balloon = Tone.Parse(0xf0665a);
    private const string MarkFontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public bool Large => false;

    /// <summary>
    /// ElementArt.Paint uses the first entry when a recipe names no variant, and Check rejects
    /// names not listed here. "chest" and "founder" have no case of their own in Draw and share the
    /// default branch.
    /// </summary>
    public IReadOnlyList<string> Variants { get; } = ["chest", "founder", "mystery", "gift", "balloon"];

    public void Draw(Ink ink, ElementLook look)
    {
        // Level 1 gives 0.9 and level 5 gives 1.22. The balloon present ignores this and stays at
        // 0.7, leaving height for the balloon.
        var scale = 0.82f + (look.Level * 0.08f);
        switch (look.Variant)
        {
            case "mystery":
                ink.Shadow(70f * scale, 22f * scale);
                DrawBox(ink, scale, look, ribbon: false);
                DrawMark(ink, -46f * scale, 74f * scale, look.Accent);
                break;
            case "gift":
                ink.Shadow(70f * scale, 22f * scale);
                DrawBox(ink, scale, look, ribbon: true);
                break;
            case "balloon":
                ink.Shadow(56f, 18f);
                DrawBox(ink, 0.7f, look, ribbon: true);
                // The cord starts among the bow loops, which reach 146 * 0.7, about 102 above the
                // foot. It ends at -142, just above the balloon's lowest point at -140, so the
                // balloon has to be filled afterwards to hide the cord's end.
                using (var cord = Ink.Curve(0f, -96f, 14f, -120f, 4f, -142f))
                {
                    ink.Stroke(cord, Tone.Outline(look.Accent), 3f);
                }

                using (var balloon = Ink.Smooth(4f, -198f, 38f, -182f, 34f, -154f, 4f, -140f, -26f, -154f, -30f, -182f))
                {
                    ink.Fill(balloon, Balloon);
                    ink.Within(balloon, Balloon, () => ink.Shine(-10f, -178f, 6f, 12f, 20f));
                }

                break;
            default:
                DrawChest(ink, scale, look);
                break;
        }
    }

    private static void DrawChest(Ink ink, float scale, ElementLook look)
    {
        float S(float value) => value * scale;
        // A founder chest gets the glow, jewel and sparkles at every level, other chests from
        // level 3.
        var rich = look.Level >= 3 || look.Variant == "founder";
        ink.Shadow(S(76f), S(22f));
        if (rich)
        {
            ink.Glow(0f, -S(60f), S(96f), look.Accent.WithAlpha(0x60));
        }

        using var body = Ink.RoundBox(-S(66f), -S(62f), S(66f), S(4f), S(8f));
        ink.Fill(body, look.Main);
        using var lid = Ink.Smooth(-S(70f), -S(58f), -S(70f), -S(104f), 0f, -S(118f), S(70f), -S(104f), S(70f), -S(58f));
        ink.Fill(lid, Tone.Lighter(look.Main, 0.08f));
        foreach (var shape in new[] { body, lid })
        {
            ink.Within(shape, look.Main, () =>
            {
                // The bands run from -130 to 10, beyond both the lid's top at -118 and the body's
                // foot at 4, so the same pair serves both shapes and lines up across the seam.
                foreach (var x in new[] { -S(44f), S(44f) })
                {
                    using var band = Ink.RoundBox(x - S(9f), -S(130f), x + S(9f), S(10f), 0f);
                    ink.Flat(band, look.Accent);
                }

                // Levels 0 and 1 show a plank line. At -30 it lies in the body and below the lid's
                // edge at -58, so only the body shows it although the loop visits both shapes.
                if (look.Level <= 1)
                {
                    using var plank = Ink.Curve(-S(66f), -S(30f), S(66f), -S(30f));
                    ink.Stroke(plank, Tone.Darker(look.Main, 0.3f), 3f);
                }
            });
        }

        // The lock spans -74 to -42 and bridges the seam where the lid's edge (-58) overlaps the
        // body's top (-62), so it must follow both fills.
        ink.Block(-S(16f), -S(74f), S(16f), -S(42f), S(5f), look.Accent);
        using (var keyhole = Ink.Oval(0f, -S(60f), S(4f), S(6f)))
        {
            ink.Flat(keyhole, Tone.Outline(look.Accent));
        }

        if (rich)
        {
            ink.Circle(0f, -S(96f), S(9f), Tone.Parse(0xe8486a));
            ink.Sparkle(-S(62f), -S(124f), S(13f), look.Accent);
            ink.Sparkle(S(66f), -S(90f), S(10f), look.Accent);
        }

        if (look.Variant == "founder")
        {
            // The crown's base at -116 rests on the lid's top at -118, and its middle point is the
            // highest at -158.
            ink.Polygon(look.Accent, -S(30f), -S(116f), -S(36f), -S(150f), -S(16f), -S(134f), 0f, -S(158f), S(16f), -S(134f), S(36f), -S(150f), S(30f), -S(116f));
        }
    }

    /// <summary>A square box with a lid; a ribbon and bow when wrapped.</summary>
    private static void DrawBox(Ink ink, float scale, ElementLook look, bool ribbon)
    {
        float S(float value) => value * scale;
        using var box = Ink.RoundBox(-S(58f), -S(92f), S(58f), S(4f), S(6f));
        ink.Fill(box, look.Main);
        ink.Within(box, look.Main, () =>
        {
            if (ribbon)
            {
                // Longer than the box at both ends, so the ribbon has no visible end. The lid is
                // filled later and covers its upper part, which is why the lid gets a band of its
                // own.
                using var band = Ink.RoundBox(-S(11f), -S(100f), S(11f), S(8f), 0f);
                ink.Flat(band, look.Accent);
            }
            else
            {
                foreach (var (x, y) in new[] { (-36f, -20f), (38f, -70f), (40f, -14f) })
                {
                    using var dot = Ink.Star(S(x), S(y), S(8f), S(3.5f), 4, 0f);
                    ink.Flat(dot, Tone.Lighter(look.Main, 0.5f));
                }
            }
        });
        using var lid = Ink.RoundBox(-S(66f), -S(112f), S(66f), -S(86f), S(6f));
        ink.Fill(lid, Tone.Lighter(look.Main, 0.1f));
        if (!ribbon)
        {
            return;
        }

        ink.Within(lid, look.Main, () =>
        {
            using var band = Ink.RoundBox(-S(11f), -S(120f), S(11f), -S(80f), 0f);
            ink.Flat(band, look.Accent);
        });
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying x by side mirrors one loop into two. Both start at the middle of the
            // lid's top, where the knot drawn last covers the join.
            using var loop = Ink.Smooth(0f, -S(112f), side * S(40f), -S(146f), side * S(46f), -S(118f));
            ink.Fill(loop, look.Accent);
        }

        ink.Circle(0f, -S(116f), S(10f), Tone.Darker(look.Accent, 0.1f));
    }

    /// <summary>A bold "?" painted on the mystery box.</summary>
    private static void DrawMark(Ink ink, float centreY, float height, SKColor colour)
    {
        // Without this font file the default typeface is used, so the mark's shape can differ
        // between machines.
        using var typeface = File.Exists(MarkFontFile) ? SKTypeface.FromFile(MarkFontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, height);
        using var mark = font.GetTextPath("?", new SKPoint(0f, 0f));
        var bounds = mark.Bounds;
        // Text is laid out from its baseline, so the path is moved by its measured bounds. This
        // centres the glyph on x = 0 and centreY whichever typeface was loaded.
        mark.Transform(SKMatrix.CreateTranslation(-bounds.MidX, centreY - bounds.MidY));
        ink.Fill(mark, colour);
    }
}
