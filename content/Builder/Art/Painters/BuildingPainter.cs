/*
 * Draws one building by choosing a composition from variant and level and stacking pieces on the
 * Ink it is given. Draw sets the line width and shadow, then calls large pieces such as DrawHouse,
 * DrawHall or DrawLeanTo, which in turn call small ones such as DrawDoor, DrawWindow and DrawRoof.
 * Later pieces cover earlier ones, so the order of calls is the order of depth. Sizes are in the
 * ink's units with y growing downwards, so a height is subtracted from Ground to find a top.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// Buildings on a 2 x 2 footprint, put together from walls, roofs, doors, windows, signs and yard pieces: coin
/// stores ("coin": stall, shop, counting house, mint, treasury), wood stores ("wood": shed, sawpit, mill, timber
/// yard, sawmill) and houses ("house": hut, cottage, manor), by level. Main colour is the walls, accent the roof.
/// </summary>
public sealed class BuildingPainter : IElementPainter
{
    /// <summary>
    /// The y of the ground line: a height of 120 puts a wall's top at 56 - 120 = -64. Many pieces
    /// also use literal y values, such as the signs, the hut's roof and the crane's arm, and these
    /// don't follow when Ground changes.
    /// </summary>
    private const float Ground = 56f;

    /// <summary>
    /// These material colours stay the same whatever the look's main and accent colours are.
    /// </summary>
    private static readonly SKColor Timber = Tone.Parse(0x9a6434);
    private static readonly SKColor Stone = Tone.Parse(0xc9b08c);
    private static readonly SKColor Glass = Tone.Parse(0x8fd6f4);
    private static readonly SKColor Gold = Tone.Parse(0xf6c843);
    private static readonly SKColor Cut = Tone.Parse(0xf0c98a);
    private static readonly SKColor Straw = Tone.Parse(0xe8c15a);
    private static readonly SKColor Cloth = Tone.Parse(0xfff4dc);
    private static readonly SKColor Steel = Tone.Parse(0xd6e4ee);

    public bool Large => true;

    /// <summary>
    /// The names must match the strings in Draw's switch, where an unmatched variant falls through
    /// to the last wood building without an error.
    /// </summary>
    public IReadOnlyList<string> Variants { get; } = ["house", "coin", "wood"];

    public void Draw(Ink ink, ElementLook look)
    {
        ink.LineWidth = 6f;
        ink.Shadow(200f, 70f, 0f);
        // The clamp turns level 0 into 1 and level 9 into 5. Houses have three stages, so levels 3
        // to 5 share one.
        switch (look.Variant, Math.Clamp(look.Level, 1, 5))
        {
            case ("house", 1):
                DrawHut(ink, look);
                break;
            case ("house", 2):
                DrawHouse(ink, look, -110f, 110f, 120f, 1, chimney: true);
                break;
            case ("house", _):
                DrawHouse(ink, look, -90f, 90f, 190f, 2, chimney: true);
                // The wings meet the walls at -90 and 90. Drawn after the house, their roofs reach
                // 14 in front of it on each side.
                DrawWing(ink, look, -190f, -90f);
                DrawWing(ink, look, 90f, 190f);
                break;
            case ("coin", 1):
                DrawStall(ink, look);
                break;
            case ("coin", 2):
                DrawHouse(ink, look, -120f, 120f, 120f, 1, chimney: false);
                // The awning hangs from y -54 to its points at -6, and the door's top is at -30,
                // so it must follow the house to lie over the door.
                DrawAwning(ink, -70f, 70f, Ground - 110f, look.Accent);
                DrawCoinSign(ink, 0f, -170f, 28f);
                break;
            case ("coin", 3):
                DrawHouse(ink, look, -140f, 140f, 180f, 2, chimney: true);
                DrawCoinSign(ink, 0f, -230f, 30f);
                DrawCoins(ink, 170f, Ground - 4f);
                break;
            case ("coin", 4):
                DrawHall(ink, look, -160f, 160f, 150f, 4);
                DrawCoinSign(ink, 0f, -190f, 34f);
                // The chimney's foot at -110 just meets the roof slope, which is at about -111
                // where x is 120. Moving it sideways needs a new height.
                DrawChimney(ink, 120f, -150f, Stone);
                break;
            case ("coin", _):
                // Towers come first, as the hall overlaps each by 10. The dome then covers the
                // peak of the hall's gable, and the sign goes on top of both.
                DrawTower(ink, look, -190f, 70f, 230f);
                DrawTower(ink, look, 120f, 70f, 230f);
                DrawHall(ink, look, -130f, 130f, 160f, 4);
                DrawDome(ink, 0f, -150f, 90f, Gold);
                DrawCoinSign(ink, 0f, -120f, 30f);
                DrawCoins(ink, -160f, Ground);
                DrawCoins(ink, 166f, Ground);
                break;
            case ("wood", 1):
                DrawLeanTo(ink, look, -160f, 160f, 150f);
                DrawLogs(ink, -70f, 3);
                DrawLogs(ink, 70f, 3);
                break;
            case ("wood", 2):
                DrawLeanTo(ink, look, -180f, 40f, 160f);
                DrawTrestle(ink, -70f);
                DrawLogs(ink, 120f, 3);
                break;
            case ("wood", 3):
                DrawHouse(ink, look, -150f, 70f, 150f, 1, chimney: false);
                DrawWheel(ink, 136f, Ground - 70f, 64f);
                break;
            case ("wood", 4):
                DrawHouse(ink, look, -160f, 20f, 150f, 1, chimney: false);
                DrawPlanks(ink, 56f, 4);
                DrawPlanks(ink, 136f, 3);
                DrawCrane(ink, 100f);
                break;
            default:
                DrawHouse(ink, look, -160f, 90f, 200f, 2, chimney: true);
                DrawWheel(ink, 146f, Ground - 76f, 66f);
                // The saw hangs on the house's middle line, (-160 + 90) / 2 = -35, so it has to
                // move when the walls do.
                DrawSaw(ink, -35f, -70f, 44f);
                break;
        }
    }

    private static void DrawHouse(Ink ink, ElementLook look, float left, float right, float height, int floors, bool chimney)
    {
        var top = Ground - height;
        var middle = (left + right) / 2f;
        // The roof rises by 0.42 of the width, so wider houses are also taller: walls from -110 to
        // 110 with height 120 put the top at -64 and the peak at -156.4.
        var peak = top - ((right - left) * 0.42f);
        if (chimney)
        {
            // Drawn before the roof, which hides its lower end: in that same house the chimney
            // reaches down to about -86 and the slope passes at about -115.
            DrawChimney(ink, right - ((right - left) * 0.25f), peak + ((right - left) * 0.14f), Stone);
        }

        DrawFoundation(ink, left - 8f, right + 8f);
        // The walls end 12 above Ground and cover the top 10 of the foundation, so no gap shows
        // between them.
        ink.Block(left, top, right, Ground - 12f, 4f, look.Main);
        // Repeats the wall's rectangle as the area for the beams, so the two must change together.
        using (var beams = Ink.RoundBox(left, top, right, Ground - 12f, 4f))
        {
            ink.Within(beams, look.Main, () =>
            {
                // Beams mark the joints between floors: two floors get one at half height, a
                // single floor gets none.
                for (var floor = 1; floor < floors; floor++)
                {
                    using var beam = Ink.RoundBox(left, top + (floor * height / floors) - 5f, right, top + (floor * height / floors) + 5f, 0f);
                    ink.Flat(beam, Tone.Darker(look.Main, 0.3f));
                }
            });
        }

        DrawRoof(ink, left - 22f, right + 22f, top + 6f, peak, look.Accent);
        DrawDoor(ink, middle, Ground - 12f, 46f, 74f);
        // Floor 0 is the top one. The 12 comes off because the walls stop that far above Ground.
        var floorHeight = (height - 12f) / floors;
        for (var floor = 0; floor < floors; floor++)
        {
            var y = top + (floor * floorHeight) + (floorHeight * 0.42f);
            var span = (right - left) / 2f;
            // Half a width above 90 gives two pairs of windows, otherwise one. At 110 they sit
            // 37.4 and 74.8 from the middle; at exactly 90 the single pair sits at 52.2.
            var windows = span > 90f ? 2 : 1;
            for (var index = 1; index <= windows; index++)
            {
                var offset = span * (windows == 1 ? 0.58f : index * 0.34f);
                // On the bottom floor the door takes 23 each side of the middle and a window 19
                // each side of its own, 42 together, so pairs nearer than 44 are left out.
                if (floor == floors - 1 && offset < 44f)
                {
                    continue;
                }

                DrawWindow(ink, middle - offset, y);
                DrawWindow(ink, middle + offset, y);
            }

            // Upper floors get a middle window; on the bottom floor the door stands there.
            if (floor < floors - 1)
            {
                DrawWindow(ink, middle, y);
            }
        }
    }

    /// <summary>
    /// The height is fixed at 120 whatever the main house measures, and the walls are slightly
    /// darker than the house's to set them apart.
    /// </summary>
    private static void DrawWing(Ink ink, ElementLook look, float left, float right)
    {
        var top = Ground - 120f;
        DrawFoundation(ink, left - 6f, right + 6f);
        ink.Block(left, top, right, Ground - 12f, 4f, Tone.Darker(look.Main, 0.06f));
        DrawRoof(ink, left - 14f, right + 14f, top + 4f, top - 46f, look.Accent);
        DrawWindow(ink, (left + right) / 2f, top + 50f);
    }

    private static void DrawHut(Ink ink, ElementLook look)
    {
        using var walls = Ink.Smooth(-120f, Ground - 6f, -130f, -40f, 0f, -60f, 130f, -40f, 120f, Ground - 6f, 0f, Ground + 6f);
        ink.Fill(walls, look.Main);
        DrawDoor(ink, 0f, Ground - 2f, 52f, 82f);
        // The roof comes after the door and covers its top, while the window follows the roof so
        // that the eaves don't hide it. The accent colour isn't used here.
        using var roof = Ink.Smooth(-170f, -30f, -60f, -150f, 0f, -240f, 60f, -150f, 170f, -30f, 0f, -10f);
        ink.Fill(roof, Straw);
        ink.Within(roof, Straw, () =>
        {
            for (var row = 0; row < 4; row++)
            {
                var y = -50f - (row * 40f);
                // Each row is 40 higher and 34 narrower per side, following the roof's slope: half
                // widths 150, 116, 82 and 48.
                var half = 150f - (row * 34f);
                using var thatch = Ink.Curve(-half, y + 14f, 0f, y + 36f, half, y + 14f);
                ink.Stroke(thatch, Tone.Darker(Straw, 0.3f), 4f);
            }
        });
        DrawWindow(ink, -80f, -6f);
    }

    private static void DrawStall(Ink ink, ElementLook look)
    {
        foreach (var x in new[] { -140f, 140f })
        {
            ink.Block(x - 8f, -150f, x + 8f, Ground, 3f, Timber);
        }

        // The counter covers the posts' lower parts. Its top at -30 is the height at which the
        // coins are set down below.
        ink.Block(-150f, -30f, 150f, Ground, 6f, look.Main);
        using (var counter = Ink.RoundBox(-150f, -30f, 150f, Ground, 6f))
        {
            ink.Within(counter, look.Main, () =>
            {
                for (var plank = -100f; plank < 150f; plank += 50f)
                {
                    using var seam = Ink.Curve(plank, -30f, plank, Ground);
                    ink.Stroke(seam, Tone.Darker(look.Main, 0.25f), 3f);
                }
            });
        }

        DrawCoins(ink, -70f, -30f);
        DrawCoins(ink, 60f, -30f);
        DrawAwning(ink, -170f, 170f, -150f, look.Accent);
        DrawCoinSign(ink, 0f, -200f, 30f);
    }

    private static void DrawHall(Ink ink, ElementLook look, float left, float right, float height, int columns)
    {
        var top = Ground - height;
        DrawFoundation(ink, left - 14f, right + 14f);
        ink.Block(left, top, right, Ground - 12f, 2f, look.Main);
        // Dividing by one more than the count leaves equal gaps at both ends: -160 to 160 with 4
        // columns gives -96, -32, 32 and 96. An odd count would put a column behind the door.
        var step = (right - left) / (columns + 1);
        for (var column = 1; column <= columns; column++)
        {
            var x = left + (column * step);
            ink.Block(x - 12f, top + 10f, x + 12f, Ground - 12f, 3f, Tone.Lighter(look.Main, 0.25f));
        }

        DrawDoor(ink, (left + right) / 2f, Ground - 12f, 50f, 80f);
        ink.Polygon(look.Accent, left - 20f, top + 10f, (left + right) / 2f, top - 70f, right + 20f, top + 10f);
        // Drawn last, this beam covers both the base of the gable and the heads of the columns.
        ink.Block(left - 24f, top - 4f, right + 24f, top + 14f, 4f, Tone.Darker(look.Accent, 0.1f));
    }

    /// <summary>
    /// Takes a left edge and a width, unlike the pieces that take left and right. Roof and flagpole
    /// add 120 to the height: 230 reaches up to y -294.
    /// </summary>
    private static void DrawTower(Ink ink, ElementLook look, float left, float width, float height)
    {
        var top = Ground - height;
        ink.Block(left, top, left + width, Ground - 10f, 4f, Tone.Darker(look.Main, 0.08f));
        DrawWindow(ink, left + (width / 2f), top + 50f);
        ink.Polygon(look.Accent, left - 12f, top + 6f, left + (width / 2f), top - 80f, left + width + 12f, top + 6f);
        // The pole starts 2 below the roof's tip, so the two overlap.
        using var pole = Ink.Curve(left + (width / 2f), top - 78f, left + (width / 2f), top - 120f);
        ink.Stroke(pole, Tone.Outline(Timber), 4f);
        ink.Polygon(Tone.Parse(0xe8486a), left + (width / 2f), top - 120f, left + (width / 2f) + 40f, top - 108f, left + (width / 2f), top - 96f);
    }

    private static void DrawDome(Ink ink, float x, float baseY, float radius, SKColor colour)
    {
        using var dome = Ink.Smooth(x - radius, baseY, x - radius, baseY - (radius * 0.9f), x, baseY - (radius * 1.25f), x + radius, baseY - (radius * 0.9f), x + radius, baseY);
        ink.Fill(dome, colour);
        ink.Within(dome, colour, () => ink.Shine(x - (radius * 0.4f), baseY - (radius * 0.7f), radius * 0.14f, radius * 0.3f, 20f));
        ink.Circle(x, baseY - (radius * 1.12f), 12f, colour);
    }

    private static void DrawRoof(Ink ink, float left, float right, float eave, float peak, SKColor colour)
    {
        using var roof = Ink.Poly(left, eave, (left + right) / 2f, peak, right, eave);
        ink.Fill(roof, colour);
        ink.Within(roof, colour, () =>
        {
            for (var row = 1; row <= 3; row++)
            {
                // The rows divide the roof's height into quarters: eave -58 and peak -156.4 give
                // about -83, -107 and -132.
                var y = eave - ((eave - peak) * row / 4f);
                using var shingles = Ink.Curve(left, y + 16f, (left + right) / 2f, y, right, y + 16f);
                ink.Stroke(shingles, Tone.Darker(colour, 0.22f), 4f);
            }
        });
    }

    private static void DrawLeanTo(Ink ink, ElementLook look, float left, float right, float height)
    {
        using (var back = Ink.Poly(left + 8f, Ground - 30f, left + 8f, Ground - height + 6f, right - 8f, Ground - height - 30f, right - 8f, Ground - 30f))
        {
            ink.Fill(back, Tone.Darker(look.Main, 0.25f));
            ink.Within(back, look.Main, () =>
            {
                for (var board = left + 40f; board < right; board += 36f)
                {
                    // The seams all run to the height of the panel's higher right end, though its
                    // top slopes, and are drawn within the panel's path.
                    using var seam = Ink.Curve(board, Ground - 30f, board, Ground - height - 30f);
                    ink.Stroke(seam, Tone.Darker(look.Main, 0.45f), 3f);
                }
            });
        }


        foreach (var x in new[] { left + 16f, right - 16f })
        {
            ink.Block(x - 9f, Ground - height, x + 9f, Ground, 3f, Timber);
        }

        // The roof slopes up to the right like the panel behind it, and covers the panel's top
        // edge because it is drawn last.
        using var roof = Ink.Poly(left - 20f, Ground - height + 10f, right + 20f, Ground - height - 40f, right + 20f, Ground - height - 14f, left - 20f, Ground - height + 36f);
        ink.Fill(roof, look.Accent);
    }

    private static void DrawTrestle(Ink ink, float x)
    {
        foreach (var dx in new[] { -70f, 70f })
        {
            using var legs = Ink.Poly(x + dx - 24f, Ground, x + dx - 6f, Ground - 70f, x + dx + 6f, Ground - 70f, x + dx + 24f, Ground);
            ink.Fill(legs, Timber);
        }

        // The log overlaps the tops of the legs by 6, so it follows them; the saw comes later
        // still, to stand in front of the log.
        ink.Block(x - 110f, Ground - 100f, x + 110f, Ground - 64f, 16f, Timber);
        ink.Ellipse(x + 104f, Ground - 82f, 16f, 18f, Cut);
        using var saw = Ink.Poly(x + 10f, Ground - 150f, x + 26f, Ground - 150f, x + 20f, Ground - 40f, x + 4f, Ground - 40f);
        ink.Fill(saw, Steel);
        ink.Block(x - 4f, Ground - 168f, x + 40f, Ground - 150f, 4f, Timber);
    }

    private static void DrawLogs(Ink ink, float x, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            for (var log = 0; log < rows - row; log++)
            {
                // Each row has one log fewer and is centred on x: three rows sit at -40, 0, 40,
                // then -20, 20, then 0. Rows rise by 34 while a log is 40 high, so they nest.
                var cx = x + ((log - ((rows - row - 1) / 2f)) * 40f);
                var cy = Ground - 20f - (row * 34f);
                ink.Ellipse(cx, cy, 19f, 20f, Timber);
                ink.Ellipse(cx, cy, 12f, 13f, Cut);
            }
        }
    }

    private static void DrawPlanks(Ink ink, float x, int count)
    {
        for (var plank = 0; plank < count; plank++)
        {
            // Boards are 16 high and 18 apart, and odd ones shift by 6 to make the pile uneven.
            ink.Block(x - 36f + (plank % 2 * 6f), Ground - 20f - (plank * 18f), x + 36f + (plank % 2 * 6f), Ground - 4f - (plank * 18f), 3f, Cut);
        }
    }

    private static void DrawCrane(Ink ink, float x)
    {
        ink.Block(x - 8f, -220f, x + 8f, Ground - 80f, 3f, Timber);
        ink.Block(x - 70f, -224f, x + 60f, -208f, 3f, Timber);
        using var rope = Ink.Curve(x - 60f, -208f, x - 60f, -150f);
        ink.Stroke(rope, Tone.Outline(Timber), 3f);
        // The load starts 2 above the rope's end, so it looks tied on.
        ink.Block(x - 76f, -152f, x - 44f, -138f, 3f, Cut);
    }

    private static void DrawWheel(Ink ink, float x, float y, float radius)
    {
        ink.Circle(x, y, radius, Timber);
        ink.Circle(x, y, radius * 0.72f, Tone.Lighter(Timber, 0.3f));
        for (var spoke = 0; spoke < 8; spoke++)
        {
            var angle = MathF.PI * spoke / 4f;
            using var path = Ink.Curve(x, y, x + (MathF.Cos(angle) * radius), y + (MathF.Sin(angle) * radius));
            ink.Stroke(path, Tone.Outline(Timber), 5f);
        }

        // The hub hides the point where the spokes cross. The water comes last to cover the
        // wheel's foot, and it lies at Ground whatever y is.
        ink.Circle(x, y, radius * 0.16f, Timber);
        ink.Ellipse(x, Ground - 2f, radius * 0.9f, 12f, Glass);
    }

    private static void DrawSaw(Ink ink, float x, float y, float radius)
    {
        using var blade = Ink.Star(x, y, radius, radius * 0.82f, 16, 0f);
        ink.Fill(blade, Steel);
        ink.Circle(x, y, radius * 0.22f, Gold);
    }

    private static void DrawAwning(Ink ink, float left, float right, float top, SKColor colour)
    {
        var stripes = 6;
        var step = (right - left) / stripes;
        for (var stripe = 0; stripe < stripes; stripe++)
        {
            // Six stripes share the width and alternate from the given colour, so the last is
            // always Cloth.
            var x = left + (stripe * step);
            using var piece = Ink.Poly(x, top, x + step, top, x + step, top + 36f, x + (step / 2f), top + 48f, x, top + 36f);
            ink.Fill(piece, stripe % 2 == 0 ? colour : Cloth);
        }
    }

    private static void DrawCoinSign(Ink ink, float x, float y, float radius)
    {
        ink.Circle(x, y, radius, Gold);
        using var star = Ink.Star(x, y, radius * 0.5f, radius * 0.22f, 5, 0f);
        ink.Flat(star, Tone.Darker(Gold, 0.3f));
        ink.Shine(x - (radius * 0.4f), y - (radius * 0.45f), radius * 0.14f, radius * 0.24f, 20f);
    }

    private static void DrawCoins(Ink ink, float x, float y)
    {
        for (var coin = 0; coin < 3; coin++)
        {
            // The y given is the surface the coins rest on: the lowest is centred 8 above it with
            // a half height of 8. Each further coin lies 10 higher and 10 to the right.
            ink.Ellipse(x + ((coin - 1) * 10f), y - 8f - (coin * 10f), 20f, 8f, Gold);
        }
    }

    private static void DrawDoor(Ink ink, float x, float bottom, float width, float height)
    {
        // The arch takes the top half width of the door, so the height must exceed that: 46 by 74
        // leaves straight sides of 51.
        using var door = Ink.Smooth(x - (width / 2f), bottom, x - (width / 2f), bottom - height + (width / 2f), x - (width / 2f), bottom - height, x + (width / 2f), bottom - height, x + (width / 2f), bottom - height + (width / 2f), x + (width / 2f), bottom);
        ink.Fill(door, Timber);
        ink.Circle(x + (width * 0.25f), bottom - (height * 0.45f), 4f, Gold);
    }

    private static void DrawWindow(Ink ink, float x, float y)
    {
        // DrawHouse's spacing near the door counts on this half width of 19.
        ink.Block(x - 19f, y - 22f, x + 19f, y + 22f, 8f, Glass);
        using var cross = Ink.Curve(x, y - 20f, x, y + 20f);
        ink.Stroke(cross, Tone.Outline(Glass), 4f);
        ink.Shine(x - 8f, y - 10f, 4f, 7f, 20f);
    }

    private static void DrawChimney(Ink ink, float x, float top, SKColor colour)
    {
        // The top value is the block's middle, as it runs 40 up and 40 down from there; the smoke
        // rises to about 93 above it.
        ink.Block(x - 16f, top - 40f, x + 16f, top + 40f, 3f, colour);
        foreach (var (dx, dy, radius) in new[] { (4f, -50f, 10f), (14f, -66f, 12f), (6f, -82f, 13f) })
        {
            using var puff = Ink.Oval(x + dx, top + dy, radius, radius * 0.85f);
            ink.Flat(puff, new SKColor(0xff, 0xf8, 0xec, 0xb0));
        }
    }

    /// <summary>
    /// Reaches 4 below Ground, so the building's base sits slightly in front of the ground line.
    /// </summary>
    private static void DrawFoundation(Ink ink, float left, float right) => ink.Block(left, Ground - 22f, right, Ground + 4f, 6f, Stone);
}
