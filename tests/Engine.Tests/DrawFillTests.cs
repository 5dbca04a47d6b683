/*
 * Checks how many screens' worth of pixels a list of commands fills. DrawFill.Screens gets the
 * list and the screen's size in one call and returns the summed areas, cut by screen and clips,
 * divided by the screen's area. Each row pairs a hand-built list with the share worked out by
 * hand.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public sealed class DrawFillTests
{
    // A 100 x 200 screen: 20,000 pixels make one screen's worth.
    public static TheoryData<string, DrawCommand[], double> Lists => new()
    {
        { "a quad inside the screen counts its area", [Box(0, 10, 100, 50)], 0.25 },
        { "overlapping quads each count, as the rasteriser fills both", [Box(0, 0, 100, 200), Box(0, 0, 100, 100)], 1.5 },
        { "only the part on the screen counts", [Box(-50, 150, 100, 100)], 50.0 * 50 / 20000 },
        { "a clip cuts what is drawn inside it, a pop ends it", [Clip(0, 0, 50, 50), Box(0, 0, 100, 100), Pop(), Box(0, 0, 10, 10)], (2500.0 + 100) / 20000 },
        { "a diamond counts its own area, not its bounds", [Diamond(50, 100, 20)], 800.0 / 20000 },
        { "a diamond cut by the screen's edge", [Diamond(0, 100, 20)], 400.0 / 20000 },
        { "a text counts its box", [Box(0, 0, 40, 10) with { Kind = DrawCommandKind.Text, Text = "Play" }], 400.0 / 20000 },
        { "a quad wholly off the screen counts nothing", [Box(300, 0, 10, 10)], 0 },
    };

    /// <summary>
    /// For example, the box at (-50, 150) keeps x 0 to 50 and y 150 to 200 on the screen, so 2,500
    /// of its 10,000 pixels count. In the clip row the first box is cut to 50 x 50 and the second,
    /// after the pop, counts its full 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void CountsThePixelsEachCommandCovers(string name, DrawCommand[] drawn, double screens)
    {
        var fill = DrawFill.Screens(drawn, 100, 200);

        // The tolerance absorbs rounding in the areas; one pixel of this screen is 0.00005, well
        // above it.
        Assert.True(Math.Abs(fill - screens) < 1e-6, $"{name}: {fill}");
    }

    private static DrawCommand Box(float x, float y, float width, float height) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y),
        TopLeft = new Vector2(x, y + height),
        TopRight = new Vector2(x + width, y + height),
        BottomRight = new Vector2(x + width, y),
    };

    /// <summary>
    /// The corners lie radius away from the centre along the axes, so the area is 2 x radius x
    /// radius: 800 for 20, and 400 when the screen's edge halves it.
    /// </summary>
    private static DrawCommand Diamond(float x, float y, float radius) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y - radius),
        TopLeft = new Vector2(x - radius, y),
        TopRight = new Vector2(x, y + radius),
        BottomRight = new Vector2(x + radius, y),
    };

    private static DrawCommand Clip(float x, float y, float width, float height) => new() { Kind = DrawCommandKind.ClipPush, Clip = new Rect(x, y, width, height) };

    private static DrawCommand Pop() => new() { Kind = DrawCommandKind.ClipPop };
}
