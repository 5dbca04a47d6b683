/*
 * Checks which draw commands can be skipped because a later solid panel paints over them, and how
 * a sprite's solid region reaches the screen. The first theory feeds hand-made command lists to
 * DrawCover.Find and then asks IsHidden about each index. The second runs one sprite through a
 * headless frame and reads the Solid rectangle of the command it produced. Both take their rows
 * from static tables, and the builders at the end make the commands of the first.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public sealed class DrawCoverTests
{
    /// <summary>
    /// A row holds its name, the commands in drawing order and one expected flag per command, clip
    /// pushes and pops included. The tile row shows that size matters: the quad spans 12 to 16
    /// inside a panel spanning 10 to 30, yet the 20 x 20 panel hides nothing, while an 80 x 80
    /// solid part does in the last row.
    /// </summary>
    public static TheoryData<string, DrawCommand[], bool[]> Lists => new()
    {
        {
            "a quad wholly under a later solid panel is hidden, one reaching past it is not",
            [Quad(10, 10, 20), Quad(90, 10, 20), Panel(0, 0, 100, 100)],
            [true, false, false]
        },
        {
            "a quad drawn over the panel stays",
            [Panel(0, 0, 100, 100), Quad(10, 10, 20)],
            [false, false]
        },
        {
            "a panel inside a clip covers nothing, as the clip may cut it",
            [Quad(10, 10, 20), Clip(0, 0, 50, 50), Panel(0, 0, 100, 100), Pop()],
            [false, false, false, false]
        },
        {
            "a quad inside a clip under a later panel is hidden",
            [Clip(0, 0, 50, 50), Quad(10, 10, 20), Pop(), Panel(0, 0, 100, 100)],
            [false, true, false, false]
        },
        {
            "a small solid quad, a tile, covers nothing",
            [Quad(12, 12, 4), Panel(10, 10, 20, 20)],
            [false, false]
        },
        {
            "a quad without a solid part covers nothing",
            [Quad(10, 10, 20), Quad(0, 0, 100)],
            [false, false]
        },
        {
            "texts are never hidden",
            [Quad(10, 10, 20) with { Kind = DrawCommandKind.Text, Text = "Play" }, Panel(0, 0, 100, 100)],
            [false, false]
        },
        {
            "only the panel's solid part covers",
            [Quad(2, 2, 20), Quad(30, 30, 20), Panel(0, 0, 100, 100) with { Solid = new Rect(20, 20, 80, 80) }],
            [false, true, false]
        },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void QuadsWhollyUnderALaterSolidPanelAreHidden(string name, DrawCommand[] commands, bool[] hidden)
    {
        var cover = new DrawCover();

        // Find must see the whole list first, since what hides a command comes after it.
        cover.Find(commands);

        var result = commands.Select((_, index) => cover.IsHidden(index)).ToArray();
        Assert.True(hidden.SequenceEqual(result), $"{name}: {string.Join(", ", result)}");
        // The running total has to agree with the flags, so a command counted twice or missed
        // fails here.
        Assert.Equal(hidden.Count(h => h), cover.Hidden);
    }

    /// <summary>A sprite's solid region reaches the screen only where every pixel of it is opaque when drawn.</summary>
    public static TheoryData<string, Action<SpriteRenderer>, Rect> Drawn => new()
    {
        { "as placed: the solid part on the screen", _ => { }, new Rect(344f, 635f, 20f, 10f) },
        { "mirrored: the solid part mirrors with it", renderer => renderer.FlipX = true, new Rect(356f, 635f, 20f, 10f) },
        { "see-through colour", renderer => renderer.Color = new Color(1f, 1f, 1f, 0.5f), Rect.Zero },
        { "a material of its own", renderer => renderer.MaterialId = 3, Rect.Zero },
        { "turned", renderer => renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f), Rect.Zero },
    };

    [Theory]
    [MemberData(nameof(Drawn))]
    public void ASpritesSolidPartIsCarriedToTheScreen(string name, Action<SpriteRenderer> change, Rect solid)
    {
        var game = new HeadlessGameHost();
        // A 40 x 20 sprite round the screen's centre (360, 640), solid over 20 x 10 pixels 4 from its left edge.
        var renderer = new SceneObject("sprite").AddComponent<SpriteRenderer>();
        // The sprite spans x 340 to 380 and y 630 to 650, so its solid part starts at 340 + 4 =
        // 344 and 630 + 5 = 635. Mirrored, the 4 pixel gap is on the right, and the part starts at
        // 380 - 4 - 20 = 356.
        renderer.Sprite = new Sprite("half", 7, new Rect(0f, 0f, 1f, 1f), new Vector2(40f, 20f)) { Solid = new Rect(4f, 5f, 20f, 10f) };
        // The change goes in before the frame, because the command is built during Step.
        change(renderer);

        game.Step();

        // The sprite is the scene's one renderer, so its command is the first.
        var drawn = game.DrawList.Commands[0].Solid;
        Assert.True(Near(drawn, solid), $"{name}: {drawn}");
    }

    private static bool Near(Rect first, Rect second) =>
        MathF.Abs(first.X - second.X) < 0.01f && MathF.Abs(first.Y - second.Y) < 0.01f && MathF.Abs(first.Width - second.Width) < 0.01f && MathF.Abs(first.Height - second.Height) < 0.01f;

    /// <summary>
    /// Solid is left unset, so such a quad can be hidden but hides nothing itself.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float size) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y),
        TopLeft = new Vector2(x, y + size),
        TopRight = new Vector2(x + size, y + size),
        BottomRight = new Vector2(x + size, y),
    };

    /// <summary>
    /// Solid equals the whole rectangle; rows that need a smaller solid part replace it using a
    /// with expression.
    /// </summary>
    private static DrawCommand Panel(float x, float y, float width, float height) => new()
    {
        Kind = DrawCommandKind.Quad,
        BottomLeft = new Vector2(x, y),
        TopLeft = new Vector2(x, y + height),
        TopRight = new Vector2(x + width, y + height),
        BottomRight = new Vector2(x + width, y),
        Solid = new Rect(x, y, width, height),
    };

    private static DrawCommand Clip(float x, float y, float width, float height) => new() { Kind = DrawCommandKind.ClipPush, Clip = new Rect(x, y, width, height) };

    private static DrawCommand Pop() => new() { Kind = DrawCommandKind.ClipPop };
}
