/*
 * Picks one of three drawings by level and paints it back to front on the shared ink, so a later
 * shape covers an earlier one and the order of calls matters. The ground lies near y = 0 and
 * negative y goes up. The acorn and the sapling are fixed drawings; the oak works out its sizes
 * from the level and adds roots, fruit, sparkles and a glow at set thresholds. No state is kept
 * between calls, but the oak changes the ink's line width while it draws fruit.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Trees: an acorn, a sapling, then oaks whose canopy, trunk and roots grow with the level; the main colour
/// is the leaves, the accent the fruit the older trees carry.
/// </summary>
public sealed class TreePainter : IElementPainter
{
    private static readonly SKColor Bark = Tone.Parse(0x9a6434);
    private static readonly SKColor Nut = Tone.Parse(0xc98a3e);
    private static readonly SKColor Soil = Tone.Parse(0x9c7048);

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["oak"];

    /// <summary>
    /// Only the level chooses the drawing; the variant is not read. Zero and negative levels give
    /// the acorn, and levels from 3 up have no upper limit, so the oak keeps growing.
    /// </summary>
    public void Draw(Ink ink, ElementLook look)
    {
        switch (look.Level)
        {
            case <= 1:
                DrawAcorn(ink, look.Main);
                break;
            case 2:
                DrawSapling(ink, look.Main);
                break;
            default:
                DrawOak(ink, look);
                break;
        }
    }

    /// <summary>
    /// Painted leaf, nut, cap, stalk: the cap comes after the nut so that it covers the nut's top
    /// edge at y = -44.
    /// </summary>
    private static void DrawAcorn(Ink ink, SKColor leaf)
    {
        ink.Shadow(40f, 14f);
        using var leafShape = Ink.Leaf(22f, -24f, 26f, 12f, -25f);
        ink.Fill(leafShape, leaf);
        using var nut = Ink.Smooth(-24f, -44f, -26f, -14f, 0f, 4f, 26f, -14f, 24f, -44f);
        ink.Fill(nut, Nut);
        ink.Within(nut, Nut, () => ink.Shine(-10f, -26f, 6f, 11f, 15f));
        using var cap = Ink.Smooth(-30f, -42f, -22f, -64f, 0f, -70f, 22f, -64f, 30f, -42f, 0f, -36f);
        ink.Fill(cap, Tone.Parse(0x8a5a2e));
        ink.Within(cap, Tone.Parse(0x8a5a2e), () =>
        {
            using var dots = Ink.Cloud(-14f, -52f, 3f, 0f, -56f, 3f, 14f, -52f, 3f, -6f, -62f, 2.5f, 8f, -62f, 2.5f);
            ink.Flat(dots, Tone.Darker(Tone.Parse(0x8a5a2e), 0.3f));
        });
        using var stalk = Ink.Curve(0f, -68f, 3f, -80f, 10f, -84f);
        ink.Rod(stalk, Tone.Parse(0x8a5a2e), 5f);
    }

    private static void DrawSapling(Ink ink, SKColor leaf)
    {
        ink.Shadow(44f, 15f);
        using (var mound = Ink.Smooth(-38f, 6f, -20f, -12f, 20f, -12f, 38f, 6f))
        {
            ink.Fill(mound, Soil);
        }

        using var stem = Ink.Curve(0f, -4f, -4f, -50f, 4f, -96f);
        ink.Rod(stem, Bark, 6f);
        // The leaves start at heights the stem passes through, so a change to the stem's curve
        // must move them too. Angles 200 and -20 mirror each other about the vertical.
        using (var left = Ink.Leaf(-4f, -56f, 36f, 16f, 200f))
        {
            ink.Fill(left, leaf);
        }

        using (var right = Ink.Leaf(2f, -78f, 36f, 16f, -20f))
        {
            ink.Fill(right, leaf);
        }

        using var top = Ink.Leaf(4f, -94f, 32f, 14f, -80f);
        ink.Fill(top, Tone.Lighter(leaf, 0.15f));
    }

    private static void DrawOak(Ink ink, ElementLook look)
    {
        // Sizes grow in a straight line from level 3, where step is 0: radius 33, trunk height 40,
        // width 12. Level 8 gives step 5: radius 70, height 65, width 28.
        var step = look.Level - 3;
        var radius = 33f + (7.4f * step);
        var trunkHeight = 40f + (5f * step);
        var trunkWidth = 12f + (3.2f * step);
        // Three quarters of the radius above the trunk top, so the middle circle, 0.8 of the
        // radius, dips just below that top and leaves no gap. At level 3 this is -(40 + 24.75) =
        // -64.75.
        var centreY = -(trunkHeight + (radius * 0.75f));
        var crown = look.Level >= 8;
        if (crown)
        {
            // Painted before the rest of the tree so that the glow stays behind it.
            ink.Glow(0f, centreY, radius * 1.45f, look.Accent.WithAlpha(0x70));
        }

        ink.Shadow(radius * 0.95f, radius * 0.32f);
        if (look.Level >= 5)
        {
            DrawRoots(ink, trunkWidth, look.Level >= 6 ? 3 : 2);
        }

        // trunkWidth is half the width at the foot. The top runs 12 above trunkHeight, to be
        // covered by the canopy painted later.
        using var trunk = Ink.Poly(-trunkWidth, 4f, -trunkWidth * 0.6f, -trunkHeight - 12f, trunkWidth * 0.6f, -trunkHeight - 12f, trunkWidth, 4f);
        ink.Fill(trunk, Bark);
        ink.Within(trunk, Bark, () =>
        {
            using var grain = Ink.Curve(trunkWidth * 0.2f, 0f, -trunkWidth * 0.1f, -trunkHeight * 0.5f, trunkWidth * 0.25f, -trunkHeight);
            ink.Stroke(grain, Tone.Darker(Bark, 0.3f), 3f);
            if (look.Level >= 6)
            {
                using var knot = Ink.Oval(-trunkWidth * 0.15f, -trunkHeight * 0.45f, trunkWidth * 0.3f, trunkWidth * 0.42f);
                ink.Flat(knot, Tone.Darker(Bark, 0.55f));
            }
        });

        // Branches reach into the crown from the fourth level on.
        if (look.Level >= 4)
        {
            using var branch = Ink.Curve(0f, -trunkHeight, -radius * 0.3f, -trunkHeight - 14f, -radius * 0.55f, -trunkHeight - 30f);
            ink.Rod(branch, Bark, trunkWidth * 0.45f);
        }

        var lobes = 4 + look.Level;
        // A flat list of x, y, radius triples, starting with the middle circle; entries must be
        // added three at a time.
        var circles = new List<float> { 0f, centreY, radius * 0.8f };
        for (var lobe = 0; lobe < lobes; lobe++)
        {
            var angle = (MathF.PI * 2f * lobe / lobes) + 0.3f;
            // The remainder cycles through 0, 1, 2, so lobe radii repeat as 0.42, 0.50 and 0.58 of
            // the radius. The uneven edge is the same on each draw, with no random numbers.
            var lobeRadius = radius * (0.42f + (0.08f * ((lobe * 7) % 3)));
            circles.AddRange([MathF.Cos(angle) * radius * 0.72f, centreY + (MathF.Sin(angle) * radius * 0.55f), lobeRadius]);
        }

        using var canopy = Ink.Cloud([.. circles]);
        ink.Fill(canopy, look.Main);
        ink.Within(canopy, look.Main, () =>
        {
            using var shade = Ink.Cloud(-radius * 0.2f, centreY + (radius * 0.95f), radius * 0.8f, radius * 0.6f, centreY + (radius * 0.8f), radius * 0.6f);
            ink.Flat(shade, Tone.Darker(look.Main, 0.2f).WithAlpha(0xa0));
            var bright = Tone.Lighter(look.Main, 0.3f).WithAlpha(0xb0);
            // Integer division: level 3 gives 3 tufts, level 8 gives 6. Angles start at the upper
            // left and move clockwise over the top.
            for (var lump = 0; lump < 2 + (look.Level / 2); lump++)
            {
                var angle = -2.6f + (lump * 0.8f);
                using var tuft = Ink.Oval(MathF.Cos(angle) * radius * 0.5f, centreY + (MathF.Sin(angle) * radius * 0.42f), radius * 0.22f, radius * 0.15f);
                ink.Flat(tuft, bright);
            }
        });

        if (look.Level >= 5)
        {
            // The width belongs to the ink and lasts beyond this block, so it is set to 5 again
            // once the fruit is done.
            ink.LineWidth = 3f;
            var fruits = look.Level;
            for (var fruit = 0; fruit < fruits; fruit++)
            {
                var angle = (MathF.PI * 2f * fruit / fruits) + 0.9f;
                // Even fruits sit at 0.35 of the radius and odd ones at 0.60, which spreads them
                // over two rings.
                var distance = radius * (0.35f + (0.25f * (fruit % 2)));
                ink.Circle(MathF.Cos(angle) * distance, centreY + (MathF.Sin(angle) * distance * 0.8f), 5f + (look.Level * 0.3f), look.Accent);
            }

            ink.LineWidth = 5f;
        }

        if (look.Level >= 7)
        {
            ink.Sparkle(-radius * 0.7f, centreY - (radius * 0.55f), 14f, look.Accent);
            ink.Sparkle(radius * 0.75f, centreY - (radius * 0.2f), 11f, look.Accent);
            ink.Sparkle(radius * 0.1f, centreY - (radius * 0.95f), 12f, look.Accent);
        }
    }

    /// <summary>
    /// Called before the trunk is painted, so the trunk covers the inner ends. Each further pair
    /// reaches 9 wider, ends 3 lower and is 1 thinner: three pairs are 6, 5 and 4 thick. More than
    /// six pairs would bring the thickness to zero.
    /// </summary>
    private static void DrawRoots(Ink ink, float trunkWidth, int pairs)
    {
        for (var root = 0; root < pairs; root++)
        {
            var reach = trunkWidth + 10f + (root * 9f);
            var drop = 2f + (root * 3f);
            using var left = Ink.Curve(-trunkWidth * 0.5f, -10f, -reach * 0.8f, -4f, -reach - 6f, drop);
            using var right = Ink.Curve(trunkWidth * 0.5f, -10f, reach * 0.8f, -4f, reach + 6f, drop);
            ink.Rod(left, Bark, 6f - root);
            ink.Rod(right, Bark, 6f - root);
        }
    }
}
