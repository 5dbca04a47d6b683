/*
 * Draws a shrine in one of two states, chosen by a single test on the level. Both share the
 * shadow, the step and the loop that draws two pillars. The ruined state then adds a vine and
 * rubble and returns early, while the whole one goes on to the sun, its rays and the roof. Levels
 * above 2 change nothing further in the shape.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Shrines: broken pillars on a cracked step (level 1), or pillars under a curved roof round a glowing sun
/// (level 2 and up). Main colour is the stone, accent the roof and the light.
/// </summary>
public sealed class ShrinePainter : IElementPainter
{
    private static readonly SKColor Vine = Tone.Parse(0x6cbb45);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["shrine"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.Shadow(90f, 26f);
        var whole = look.Level >= 2;
        if (whole)
        {
            ink.Glow(0f, -96f, 80f, look.Accent.WithAlpha(0x90));
        }

        ink.Block(-86f, -18f, 86f, 10f, 6f, Tone.Darker(look.Main, 0.08f));
        // Each pair is a pillar's centre x and its top y. Both kinds of pillar end at -16, 2 units
        // below the step's top at -18, so no gap shows.
        foreach (var (x, top) in whole ? new[] { (-56f, -150f), (56f, -150f) } : new[] { (-56f, -104f), (56f, -70f) })
        {
            // A broken top zigzags around the given height: for -104 the points are -104, -94,
            // -110 and -100.
            using var pillar = whole ? Ink.RoundBox(x - 14f, top, x + 14f, -16f, 4f) : Ink.Poly(x - 14f, -16f, x - 14f, top, x - 2f, top + 10f, x + 6f, top - 6f, x + 14f, top + 4f, x + 14f, -16f);
            ink.Fill(pillar, look.Main);
            ink.Within(pillar, look.Main, () =>
            {
                using var flute = Ink.Curve(x + 4f, -20f, x + 4f, top + 10f);
                ink.Stroke(flute, Tone.Darker(look.Main, 0.2f), 3f);
            });
        }

        if (!whole)
        {
            using var vine = Ink.Curve(-70f, -18f, -48f, -50f, -66f, -80f, -50f, -100f);
            ink.Rod(vine, Vine, 4f);
            foreach (var (x, y) in new[] { (-52f, -48f), (-62f, -78f), (30f, -4f) })
            {
                using var leaf = Ink.Leaf(x, y, 18f, 8f, -30f);
                ink.Fill(leaf, Vine);
            }

            // The fallen block rests at -16 like the pillars and ends at x 40, just short of the
            // right pillar's edge at 42.
            ink.Polygon(look.Main, 0f, -16f, 10f, -34f, 34f, -30f, 40f, -16f);
            return;
        }

        ink.Circle(0f, -96f, 30f, look.Accent);
        for (var ray = 0; ray < 8; ray++)
        {
            // Rays are 45 degrees apart and run from 36 to 46 units out, leaving a gap of 6 round
            // the sun's radius of 30.
            var angle = MathF.PI * ray / 4f;
            using var beam = Ink.Curve(MathF.Cos(angle) * 36f, -96f + (MathF.Sin(angle) * 36f), MathF.Cos(angle) * 46f, -96f + (MathF.Sin(angle) * 46f));
            ink.Stroke(beam, Tone.Lighter(look.Accent, 0.3f), 5f);
        }

        using var roof = Ink.Smooth(-96f, -150f, -60f, -168f, 0f, -200f, 60f, -168f, 96f, -150f, 0f, -156f);
        ink.Fill(roof, Tone.Mix(look.Main, look.Accent, 0.35f));
        ink.Shine(-50f, -168f, 12f, 5f, -20f);
    }
}
