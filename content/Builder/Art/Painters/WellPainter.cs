/*
 * Paints a well from back to front, with the level choosing between a ruin, a roofed well and one
 * with glowing water. Posts, rope and bucket come first, then the opening and its water, then the
 * front wall that overlaps them, and last the roof. The ruin leaves early, so whatever follows its
 * return belongs to level 2 and up.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Wells by level: a tumbled ring of stones, a working well under a little roof with its bucket, and a
/// wishing well with glowing water and coins. Main colour is the stone, accent the roof.
/// </summary>
public sealed class WellPainter : IElementPainter
{
    private static readonly SKColor Timber = Tone.Parse(0x9a6434);
    private static readonly SKColor Water = Tone.Parse(0x5ec2f0);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["well"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.Shadow(84f, 26f);
        var whole = look.Level >= 2;
        if (whole)
        {
            foreach (var x in new[] { -58f, 58f })
            {
                // The posts end at y = -40, below the wall's upper corners at -46, so the wall
                // painted later hides their feet.
                ink.Block(x - 7f, -150f, x + 7f, -40f, 3f, Timber);
            }

            using var beam = Ink.RoundBox(-66f, -140f, 66f, -128f, 4f);
            ink.Fill(beam, Timber);
            using var rope = Ink.Curve(0f, -134f, 0f, -96f);
            ink.Stroke(rope, Tone.Parse(0xe0b874), 3f);
            ink.Block(-11f, -100f, 11f, -80f, 3f, Tone.Parse(0xc98a3e));
        }

        // The opening: dark water, or bright water at the top level.
        ink.Ellipse(0f, -44f, 62f, 18f, Tone.Darker(look.Main, 0.3f));
        using (var water = Ink.Oval(0f, -42f, 50f, 12f))
        {
            ink.Flat(water, look.Level >= 3 ? Tone.Lighter(Water, 0.2f) : Tone.Darker(Water, 0.45f));
        }

        // Must follow the water: the wall's top edge sags to -28 in the middle and covers the
        // front of the opening.
        using var wall = Ink.Smooth(-66f, -46f, -66f, 0f, 0f, 18f, 66f, 0f, 66f, -46f, 0f, -28f);
        ink.Fill(wall, look.Main);
        ink.Within(wall, look.Main, () =>
        {
            for (var row = 0; row < 2; row++)
            {
                for (var brick = -3; brick <= 3; brick++)
                {
                    // Stones are 18 wide at a spacing of 22, leaving gaps of 4; the second row
                    // shifts by 11, half a step, so its joints fall between those above.
                    var x = (brick * 22f) + (row * 11f);
                    var y = -28f + (row * 18f) + (Math.Abs(x) * 0.1f);
                    using var stone = Ink.RoundBox(x - 9f, y - 6f, x + 9f, y + 6f, 4f);
                    ink.Outline(stone, Tone.Darker(look.Main, 0.35f).WithAlpha(0xa0));
                }
            }
        });

        if (!whole)
        {
            foreach (var (x, y) in new[] { (-74f, 10f), (70f, 14f), (50f, -60f) })
            {
                using var rubble = Ink.Smooth(x - 14f, y + 4f, x - 10f, y - 10f, x + 10f, y - 12f, x + 14f, y + 4f);
                ink.Fill(rubble, look.Main);
            }

            // Stands where the left post of the whole well would be, but is painted after the wall
            // and so shows in front of it.
            using var broken = Ink.Poly(-64f, -40f, -64f, -110f, -52f, -96f, -50f, -40f);
            ink.Fill(broken, Timber);
            return;
        }

        // Painted over the beam and the post tops, which lie inside its outline.
        using var roof = Ink.Poly(-84f, -138f, 0f, -196f, 84f, -138f, 70f, -126f, -70f, -126f);
        ink.Fill(roof, look.Accent);
        ink.Within(roof, look.Accent, () =>
        {
            for (var tile = 0; tile < 3; tile++)
            {
                // Each course lies 14 higher and is 12 shorter at both ends, following the slope:
                // the third runs from -46 to 46.
                using var shingle = Ink.Curve(-70f + (tile * 12f), -132f - (tile * 14f), 0f, -144f - (tile * 14f), 70f - (tile * 12f), -132f - (tile * 14f));
                ink.Stroke(shingle, Tone.Darker(look.Accent, 0.25f), 3f);
            }
        });
        if (look.Level >= 3)
        {
            ink.Glow(0f, -46f, 70f, Water.WithAlpha(0x80));
            ink.Sparkle(-20f, -56f, 12f, Tone.Parse(0xffe36a));
            ink.Sparkle(26f, -70f, 10f, Tone.Parse(0xffe36a));
            foreach (var (x, colour) in new[] { (-76f, 0xff8fb1u), (78f, 0xffd36au) })
            {
                ink.Circle(x, -6f, 10f, Tone.Parse(colour));
            }
        }
    }
}
