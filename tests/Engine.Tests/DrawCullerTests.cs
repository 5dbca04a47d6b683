/*
 * Checks that quads outside the screen or the current clip are culled, and that texture switches
 * are counted over what remains. A culler is started by Begin with the screen's size and then
 * given the commands one by one in drawing order, because it carries the clip stack, the last
 * texture and its counters from call to call. One test takes its commands from a real headless
 * frame, and the others build them by hand in screen pixels.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public sealed class DrawCullerTests
{
    [Fact]
    public void WorldSpritesWhollyOffTheScreenAreCulledAndTheRestKeepTheirOrder()
    {
        var game = new HeadlessGameHost();
        // The 720 x 1280 screen spans x -3.6..3.6 and y -6.4..6.4 units; each sprite is one unit square.
        var placed = new (string Name, Vector3 Position)[]
        {
            ("Centre", Vector3.Zero),
            ("LeftOff", new Vector3(-4.11f, 0f, 0f)),
            ("LeftEdge", new Vector3(-4.09f, 0f, 0f)),
            ("Above", new Vector3(0f, 7f, 0f)),
            ("Below", new Vector3(1f, -8f, 0f)),
            ("Corner", new Vector3(3.9f, 6.7f, 0f)),
            ("FarRight", new Vector3(40f, 0f, 0f)),
        };
        foreach (var (name, position) in placed)
        {
            var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
            renderer.Sprite = new Sprite("square", 7, Rect.Unit, new Vector2(100f, 100f));
            renderer.Transform.LocalPosition = position;
        }

        game.Step();
        var culler = new DrawCuller();
        culler.Begin(720, 1280);
        var drawn = new List<string>();
        foreach (ref readonly var command in game.DrawList.Commands)
        {
            // Ask once per command, as each call moves the culler's counters and clip state on.
            if (culler.ShouldDraw(command))
            {
                drawn.Add(command.Source?.SceneObject.Name ?? "?");
            }
        }

        Assert.Equal(["Centre", "LeftEdge", "Corner"], drawn);
        Assert.Equal(4, culler.Culled);
        // The three sprites left share texture 7, and the first texture used counts as a switch.
        Assert.Equal(1, culler.TextureSwitches);
    }

    /// <summary>
    /// A row gives the commands, whether each is to be drawn, and the number of texture switches.
    /// Clip commands are expected to pass even when their clip lies off the screen. In the last row
    /// the textures drawn run 1, 1, 2, 1, font, font, 1, which makes five switches; the culled quad
    /// with texture 3 adds none.
    /// </summary>
    public static TheoryData<string, DrawCommand[], bool[], int> Lists => new()
    {
        {
            "a clip hides what lies outside it on the screen",
            [Clip(100, 100, 200, 200), Quad(150, 150, 1), Quad(400, 150, 1), Quad(290, 290, 1), Pop(), Quad(400, 150, 1)],
            [true, true, false, true, true, true], 1
        },
        {
            "nested clips narrow each other and an unbalanced pop keeps the screen",
            [Clip(0, 0, 300, 300), Clip(200, 200, 400, 400), Quad(100, 100, 1), Quad(250, 250, 1), Pop(), Quad(100, 100, 1), Pop(), Pop(), Quad(-50, 500, 1)],
            [true, true, false, true, true, true, true, true, false], 1
        },
        {
            "a clip off the screen hides everything in it",
            [Clip(800, 0, 100, 100), Quad(820, 10, 1), Pop()],
            [true, false, true], 0
        },
        {
            "every change of texture counts, text as the font's, culled quads not at all",
            [Quad(10, 10, 1), Quad(20, 10, 1), Quad(30, 10, 2), Quad(900, 10, 3), Quad(40, 10, 1), Text(50, 10), Text(60, 10), Quad(70, 10, 1)],
            [true, true, true, false, true, true, true, true], 5
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void ClipsAndTextureSwitches(string name, DrawCommand[] commands, bool[] drawn, int switches)
    {
        var culler = new DrawCuller();
        culler.Begin(720, 1280);

        // ToArray runs the culler over the list exactly once; a lazy query would feed it the
        // commands again on each enumeration and spoil the counters.
        var result = commands.Select(command => culler.ShouldDraw(command)).ToArray();

        Assert.True(drawn.SequenceEqual(result), $"{name}: {string.Join(", ", result)}");
        Assert.Equal(switches, culler.TextureSwitches);
        Assert.Equal(drawn.Count(d => !d), culler.Culled);
    }

    [Fact]
    public void ARotatedQuadIsKeptWhileAnyCornerReachesTheScreen()
    {
        // Three corners and the centre lie right of x 720, so a test of the centre alone would
        // wrongly drop this quad.
        var culler = new DrawCuller();
        culler.Begin(720, 1280);
        // A diamond whose left corner pokes one pixel into the screen from the right.
        var diamond = new DrawCommand
        {
            Kind = DrawCommandKind.Quad,
            BottomLeft = new Vector2(740f, 600f),
            TopLeft = new Vector2(719f, 640f),
            TopRight = new Vector2(740f, 680f),
            BottomRight = new Vector2(761f, 640f),
        };

        Assert.True(culler.ShouldDraw(diamond));
    }

    private static DrawCommand Quad(float x, float y, int texture) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y),
        TopLeft = new Vector2(x, y + 20f),
        TopRight = new Vector2(x + 20f, y + 20f),
        BottomRight = new Vector2(x + 20f, y),
        TextureId = texture,
    };

    /// <summary>
    /// The texture id is 0 here, so the switch counted for a text comes from its kind.
    /// </summary>
    private static DrawCommand Text(float x, float y) => Quad(x, y, 0) with { Kind = DrawCommandKind.Text, Text = "Quit" };

    private static DrawCommand Clip(float x, float y, float width, float height) => new() { Kind = DrawCommandKind.ClipPush, Clip = new Rect(x, y, width, height) };

    private static DrawCommand Pop() => new() { Kind = DrawCommandKind.ClipPop };
}
