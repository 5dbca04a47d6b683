/*
 * Draws a nest in layers that give it depth: the dark hollow, three eggs, the woven bowl, then
 * loose straws. The eggs are handed to EggPainter with a look derived from the nest's own. They
 * must come before the bowl, which covers whatever part of them falls below its rim.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>A woven nest with eggs in it; main colour is the straw, accent the eggs' shells.</summary>
public sealed class NestPainter : IElementPainter
{
    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["nest"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.Shadow(86f, 26f);
        ink.Ellipse(0f, -40f, 78f, 26f, Tone.Darker(look.Main, 0.35f));
        // The nest's accent becomes the eggs' main colour; the with expression makes a new look,
        // so look.Main is still the straw below.
        var egg = look with { Main = look.Accent, Accent = Tone.Darker(look.Accent, 0.2f), Variant = "speckle" };
        EggPainter.Draw(ink, -26f, -34f, 0.5f, egg);
        EggPainter.Draw(ink, 26f, -36f, 0.48f, egg with { Main = Tone.Mix(look.Accent, Tone.Parse(0x9fd8ff), 0.5f) });
        EggPainter.Draw(ink, 0f, -26f, 0.56f, egg with { Main = Tone.Mix(look.Accent, Tone.Parse(0xb8e986), 0.5f) });
        using var bowl = Ink.Smooth(-86f, -44f, -60f, 4f, 0f, 14f, 60f, 4f, 86f, -44f, 0f, -30f);
        ink.Fill(bowl, look.Main);
        ink.Within(bowl, look.Main, () =>
        {
            for (var strand = 0; strand < 7; strand++)
            {
                // Rows step down from -34 to 8 while their ends draw in from ±80 to ±56, following
                // the narrowing bowl.
                var y = -34f + (strand * 7f);
                using var twig = Ink.Curve(-80f + (strand * 4f), y - 6f, 0f, y + 8f, 80f - (strand * 4f), y - 6f);
                ink.Stroke(twig, strand % 2 == 0 ? Tone.Darker(look.Main, 0.25f) : Tone.Lighter(look.Main, 0.3f), 3f);
            }
        });
        foreach (var (x, y, angle) in new[] { (-84f, -46f, -30f), (80f, -40f, 200f), (-40f, 8f, 10f) })
        {
            // Angles are in degrees and y grows downward, so -30 points up and right: the first
            // straw ends near (-65, -57).
            using var straw = Ink.Curve(x, y, x + (MathF.Cos(angle * MathF.PI / 180f) * 22f), y + (MathF.Sin(angle * MathF.PI / 180f) * 22f));
            ink.Rod(straw, look.Main, 3f);
        }
    }
}
