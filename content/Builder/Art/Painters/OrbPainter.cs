using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Round floating things: blessing orbs, a glowing sphere on a little leaf cup, larger and brighter with each
/// level, with a swirl of life inside; "drop" is a falling drop of dew, "bubble" an orb floating free (the loot
/// ball) and "balloon" a balloon on its string. Main colour is the orb, accent its glow.
/// </summary>
public sealed class OrbPainter : IElementPainter
{
    private static readonly SKColor Cup = Tone.Parse(0x6cbb45);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["orb", "drop", "bubble", "balloon"];

    public void Draw(Ink ink, ElementLook look)
    {
        if (look.Variant == "balloon")
        {
            DrawBalloon(ink, look.Main);
            return;
        }

        var radius = look.Variant == "drop" ? 34f : 22f + (look.Level * 6f);
        var centreY = -radius - 22f;
        // A bubble floats; its template casts the shadow.
        if (look.Variant != "bubble")
        {
            ink.Shadow(radius * 0.9f, radius * 0.3f);
        }

        ink.Glow(0f, centreY, radius * 1.8f, look.Accent.WithAlpha(0x90));
        using (var left = Ink.Leaf(-2f, -8f, 40f, 15f, 200f))
        using (var right = Ink.Leaf(2f, -8f, 40f, 15f, -20f))
        {
            if (look.Variant != "bubble")
            {
                ink.Fill(left, Cup);
                ink.Fill(right, Tone.Lighter(Cup, 0.12f));
            }
        }

        using var body = look.Variant == "drop"
            ? Ink.Smooth(0f, centreY - (radius * 1.9f), radius * 0.5f, centreY - (radius * 0.7f), radius, centreY + (radius * 0.3f), 0f, centreY + (radius * 1.2f), -radius, centreY + (radius * 0.3f), -radius * 0.5f, centreY - (radius * 0.7f))
            : Ink.Oval(0f, centreY, radius, radius);
        ink.Fill(body, look.Main);
        ink.Within(body, look.Main, () =>
        {
            using var core = Ink.Oval(radius * 0.1f, centreY + (radius * 0.15f), radius * 0.7f, radius * 0.6f);
            ink.Flat(core, Tone.Lighter(look.Accent, 0.3f).WithAlpha(0x70));
            if (look.Level >= 2)
            {
                using var swirl = Ink.Curve(-radius * 0.5f, centreY + (radius * 0.3f), 0f, centreY + (radius * 0.6f), radius * 0.45f, centreY, 0f, centreY - (radius * 0.35f), -radius * 0.2f, centreY);
                ink.Stroke(swirl, Tone.Lighter(look.Main, 0.55f).WithAlpha(0xd0), 2f + look.Level);
            }

            ink.Shine(-radius * 0.4f, centreY - (radius * 0.45f), radius * 0.28f, radius * 0.15f);
        });
        for (var index = 0; index < look.Level - 1; index++)
        {
            var angle = -1.2f + (index * 1.35f);
            ink.Sparkle(MathF.Cos(angle) * radius * 1.35f, centreY + (MathF.Sin(angle) * radius * 1.2f), 9f + (index % 2 * 3f), look.Accent);
        }
    }

    private static void DrawBalloon(Ink ink, SKColor colour)
    {
        using var cord = Ink.Curve(0f, -10f, 10f, -40f, -4f, -70f, 2f, -96f);
        ink.Stroke(cord, Tone.Outline(colour), 3f);
        ink.Polygon(colour, -8f, -92f, 8f, -92f, 0f, -104f);
        using var balloon = Ink.Smooth(0f, -196f, 40f, -176f, 36f, -128f, 0f, -100f, -36f, -128f, -40f, -176f);
        ink.Fill(balloon, colour);
        ink.Within(balloon, colour, () => ink.Shine(-14f, -166f, 8f, 15f, 20f));
    }
}
