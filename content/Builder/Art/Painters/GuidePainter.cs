/*
 * Paints a framed scene for a guide page: a rounded sky panel, a meadow clipped to it, then the
 * scene the variant names. Trees, wood, buildings and chests are not drawn anew but come from the
 * other painters through Place, which shifts and shrinks them, so a change to those painters shows
 * here as well. Arrow, villagers, key and stars are drawn directly in scene coordinates. Later
 * shapes cover earlier ones, so the order of calls sets the depth. The look's level and quality
 * are not read.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// The pictures of the guide pages, each a small scene of one rule on a patch of meadow under the sky:
/// three like things merge into a bigger one, villagers carry wood to a building, a key opens the fog,
/// and stars and a chest reward a level. Main colour is the meadow, accent the sky.
/// </summary>
public sealed class GuidePainter : IElementPainter
{
    private static readonly SKColor Leaf = Tone.Parse(0x7cc24a);
    private static readonly SKColor Fruit = Tone.Parse(0xc98a3e);
    private static readonly SKColor Gold = Tone.Parse(0xf6c843);
    private static readonly SKColor Skin = Tone.Parse(0xf2c79a);
    private static readonly SKColor Tunic = Tone.Parse(0x5a8fd6);
    private static readonly SKColor Cloud = Tone.Parse(0xf4f1ff);
    private static readonly SKColor Arrow = Tone.Parse(0xff8a3d);

    private readonly TreePainter Trees_ = new();
    private readonly WoodPainter Wood_ = new();
    private readonly BuildingPainter Buildings_ = new();
    private readonly ChestPainter Chests_ = new();

    public bool Large => false;

    public IReadOnlyList<string> Variants { get; } = ["merge", "work", "fog", "level"];

    public void Draw(Ink ink, ElementLook look)
    {
        using var sky = Ink.RoundBox(-250f, -390f, 250f, 60f, 40f);
        ink.Fill(sky, look.Accent);
        // The meadow reaches x -260 and 260, 10 past the sky on each side, and the clip trims it
        // to the panel's edge.
        using var meadow = Ink.Smooth(-260f, -130f, -80f, -160f, 120f, -140f, 260f, -170f, 260f, 70f, -260f, 70f);
        ink.Within(sky, look.Accent, () => ink.Fill(meadow, look.Main));

        switch (look.Variant)
        {
            case "merge":
                DrawMerge(ink);
                break;
            case "work":
                DrawWork(ink);
                break;
            case "fog":
                DrawFog(ink);
                break;
            // Besides "level", any variant without a case above ends up here.
            default:
                DrawLevel(ink);
                break;
        }
    }

    /// <summary>Draws another painter's picture with its foot at a point, scaled.</summary>
    private static void Place(Ink ink, IElementPainter painter, ElementLook look, float x, float y, float scale)
    {
        ink.Canvas.Save();
        // Moving before scaling keeps x and y in scene units: at scale 0.5 and y 10, a point 100
        // above the painter's foot lands at -40. Outlines drawn on this canvas shrink too, from 5
        // to 3.5 at scale 0.7.
        ink.Canvas.Translate(x, y);
        ink.Canvas.Scale(scale);
        painter.Draw(ink, look);
        ink.Canvas.Restore();
    }

    private static void DrawArrow(Ink ink, float x, float y)
    {
        // The arrow points right with its tip at x + 38; drawn at x 40 it fills 6 to 78, between
        // the saplings and the grown tree.
        ink.Polygon(Arrow, x - 34f, y - 14f, x + 4f, y - 14f, x + 4f, y - 32f, x + 38f, y, x + 4f, y + 32f, x + 4f, y + 14f, x - 34f, y + 14f);
    }

    private void DrawMerge(Ink ink)
    {
        // The same variant and colours are used before and after the arrow, so only the level, 2
        // against 5, and the scale tell the trees apart.
        var sapling = new ElementLook(2, 1, "oak", Leaf, Fruit);
        Place(ink, Trees_, sapling, -190f, -20f, 0.7f);
        Place(ink, Trees_, sapling, -120f, 10f, 0.7f);
        Place(ink, Trees_, sapling, -50f, -20f, 0.7f);
        DrawArrow(ink, 40f, -80f);
        Place(ink, Trees_, new ElementLook(5, 1, "oak", Leaf, Fruit), 160f, 0f, 0.95f);
        ink.Sparkle(110f, -250f, 22f, Gold);
    }

    private void DrawWork(Ink ink)
    {
        Place(ink, Buildings_, new ElementLook(2, 1, "house", Tone.Parse(0xe0a060), Tone.Parse(0xc0503a)), 120f, 10f, 0.5f);
        Place(ink, Wood_, new ElementLook(2, 1, "wood", Tone.Parse(0xb07a45), Leaf), -10f, 20f, 0.6f);
        DrawVillager(ink, -170f, 10f, true);
        DrawVillager(ink, -80f, -30f, false);
    }

    private static void DrawVillager(Ink ink, float x, float y, bool carrying)
    {
        // The body's top at y - 70 reaches 2 into the head, whose lowest point is y - 68, so no
        // gap shows between them.
        ink.Ellipse(x, y - 36f, 26f, 34f, Tunic);
        ink.Circle(x, y - 92f, 24f, Skin);
        using var eyes = Ink.Cloud(x - 8f, y - 94f, 3.5f, x + 8f, y - 94f, 3.5f);
        ink.Flat(eyes, Tone.Ink);
        if (carrying)
        {
            // The beam comes last to lie in front of the body and sticks out 8 on each side of it.
            // Its colour repeats that of the wood pile in DrawWork, so change both together.
            ink.Block(x - 34f, y - 72f, x + 34f, y - 56f, 7f, Tone.Parse(0xb07a45));
        }
    }

    private static void DrawFog(Ink ink)
    {
        using var fog = Ink.Cloud(-120f, -120f, 80f, -10f, -160f, 95f, 110f, -120f, 80f, 10f, -70f, 90f);
        ink.Fill(fog, Cloud);
        ink.Circle(-40f, -130f, 30f, Gold);
        ink.Circle(-40f, -130f, 12f, Tone.Lighter(Gold, 0.7f));
        // The key is built from overlapping pieces: the shaft starts 4 inside the ring, and both
        // teeth start 4 above the shaft's lower edge. Its hole is a lighter disc painted on the
        // ring, not an opening.
        ink.Block(-14f, -140f, 80f, -120f, 8f, Gold);
        ink.Block(50f, -124f, 64f, -100f, 4f, Gold);
        ink.Block(70f, -124f, 84f, -106f, 4f, Gold);
        ink.Sparkle(120f, -230f, 26f, Gold);
        ink.Sparkle(-150f, -220f, 18f, Gold);
    }

    private void DrawLevel(Ink ink)
    {
        for (var star = 0; star < 3; star++)
        {
            // Centres at -110, 0 and 110 keep the stars apart, as two outer radii of 52 make 104;
            // the middle one sits 30 higher.
            var x = (star - 1) * 110f;
            var y = star == 1 ? -300f : -270f;
            using var shape = Ink.Star(x, y, 52f, 22f, 5, -90f);
            ink.Fill(shape, Gold);
        }

        Place(ink, Chests_, new ElementLook(3, 1, "chest", Tone.Parse(0x5a8fd6), Gold), 0f, 10f, 0.8f);
    }
}
