/*
 * Draws heaps of bones that grow with the level, from two crossed bones to a horned skull. Draw
 * lays the shadow first, then bones, then any skull, and each piece covers what came before, so
 * the order of calls is the order of depth. DrawBone and DrawSkull build their shapes from Ink
 * paths around a given centre; y grows downwards, so negative values lie higher.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Remains of the blight: crossed bones, a heap of bones under a skull, and a great horned skull, by level.
/// Main colour is the bone, accent the dark of the sockets.
/// </summary>
public sealed class BonePainter : IElementPainter
{
    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["bones"];

    public void Draw(Ink ink, ElementLook look)
    {
        switch (look.Level)
        {
            // Zero and negative levels count as 1; from 3 upwards the last case applies.
            case <= 1:
                ink.Shadow(62f, 20f);
                DrawBone(ink, 0f, -24f, 56f, 25f, look.Main);
                DrawBone(ink, 0f, -24f, 56f, -25f, look.Main);
                break;
            case 2:
                ink.Shadow(78f, 24f);
                DrawBone(ink, -16f, -10f, 54f, 10f, look.Main);
                DrawBone(ink, 22f, -16f, 50f, -30f, look.Main);
                DrawBone(ink, -4f, -30f, 46f, 60f, look.Main);
                DrawSkull(ink, 10f, -64f, 32f, look, false);
                break;
            default:
                ink.Shadow(88f, 26f);
                DrawBone(ink, -40f, -6f, 40f, -15f, look.Main);
                DrawSkull(ink, 0f, -74f, 58f, look, true);
                break;
        }
    }

    private static void DrawBone(Ink ink, float x, float y, float halfLength, float angle, SKColor colour)
    {
        ink.Canvas.Save();
        // The bone is built lying flat and turned about its own centre. Without the Restore below,
        // later pieces would be turned too.
        ink.Canvas.RotateDegrees(angle, x, y);
        var knob = halfLength * 0.2f;
        using var bone = Ink.Cloud(
            x - halfLength, y - knob * 0.7f, knob, x - halfLength, y + knob * 0.7f, knob,
            x + halfLength, y - knob * 0.7f, knob, x + halfLength, y + knob * 0.7f, knob);
        using var shaft = Ink.RoundBox(x - halfLength, y - knob * 0.6f, x + halfLength, y + knob * 0.6f, knob * 0.3f);
        // The union makes the knobs and shaft one shape, so no outline crosses the joint. Op
        // returns null when it fails, and an empty path takes its place.
        using var whole = bone.Op(shaft, SKPathOp.Union) ?? new SKPath();
        ink.Fill(whole, colour);
        ink.Canvas.Restore();
    }

    private static void DrawSkull(Ink ink, float x, float y, float size, ElementLook look, bool horned)
    {
        // Horns go before the head, which then covers their inner ends. The side factor mirrors
        // them: at size 58 the tips lie 84.1 to the left and right of x.
        if (horned)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                using var horn = Ink.Poly(x + (side * size * 0.55f), y - (size * 0.45f), x + (side * size * 1.45f), y - (size * 1.05f), x + (side * size * 0.85f), y - (size * 0.2f));
                ink.Fill(horn, Tone.Darker(look.Main, 0.12f));
            }
        }

        using var head = Ink.Smooth(x - size, y + (size * 0.1f), x - size * 0.9f, y - size * 0.85f, x + size * 0.9f, y - size * 0.85f, x + size, y + (size * 0.1f), x + size * 0.55f, y + size * 0.7f, x - size * 0.55f, y + size * 0.7f);
        ink.Fill(head, look.Main);
        ink.Within(head, look.Main, () =>
        {
            using var eyes = Ink.Cloud(x - (size * 0.38f), y - (size * 0.08f), size * 0.24f, x + (size * 0.38f), y - (size * 0.08f), size * 0.24f);
            ink.Flat(eyes, look.Accent);
            using var nose = Ink.Poly(x, y + (size * 0.16f), x - (size * 0.1f), y + (size * 0.34f), x + (size * 0.1f), y + (size * 0.34f));
            ink.Flat(nose, look.Accent);
            // Five gaps are spaced by 0.16 of the size, 5.12 apart at size 32, but each stays 3
            // wide at any size.
            for (var tooth = -2; tooth <= 2; tooth++)
            {
                using var gap = Ink.RoundBox(x + (tooth * size * 0.16f) - 1.5f, y + (size * 0.46f), x + (tooth * size * 0.16f) + 1.5f, y + (size * 0.68f), 1f);
                ink.Flat(gap, Tone.Outline(look.Main));
            }

            ink.Shine(x - (size * 0.5f), y - (size * 0.55f), size * 0.16f, size * 0.08f);
        });
    }
}
