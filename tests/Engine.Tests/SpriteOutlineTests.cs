using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public sealed class SpriteOutlineTests
{
    // A 100 x 60 sprite from the texture region (0.5, 0.25)-(1, 0.75) whose painting is a hexagon.
    private static readonly Vector2[] Hexagon = [new(20, 0), new(80, 0), new(100, 30), new(80, 60), new(20, 60), new(0, 30)];

    public static TheoryData<string, bool, bool> Flips => new()
    {
        { "as painted", false, false },
        { "mirrored across", true, false },
        { "mirrored upside down", false, true },
    };

    /// <summary>Each corner of each piece shows the texture point that the whole rect would show there.</summary>
    [Theory]
    [MemberData(nameof(Flips))]
    public void AnOutlinedSpriteIsAFanOfQuadsThatMapTheTextureAsItsRectDoes(string Case, bool FlipX, bool FlipY)
    {
        var game = new HeadlessGameHost();
        var renderer = new SceneObject("hexagon").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite("hexagon", 7, new Rect(0.5f, 0.25f, 0.5f, 0.5f), new Vector2(100f, 60f)) { Outline = Hexagon };
        (renderer.FlipX, renderer.FlipY) = (FlipX, FlipY);

        game.Step();

        var pieces = game.DrawList.Commands.ToArray();
        Assert.Equal(2, pieces.Length);
        // The sprite's rect on the screen: 100 x 60 pixels round the centre (360, 640).
        var (rectMin, rectSize) = (new Vector2(310f, 610f), new Vector2(100f, 60f));
        foreach (var piece in pieces)
        {
            Assert.True(piece.HasCornerUvs, Case);
            foreach (var (corner, uv) in new[] { (piece.BottomLeft, piece.UvBottomLeft), (piece.TopLeft, piece.UvTopLeft), (piece.TopRight, piece.UvTopRight), (piece.BottomRight, piece.UvBottomRight) })
            {
                var across = (corner - rectMin) / rectSize;
                across = new Vector2(FlipX ? 1f - across.X : across.X, FlipY ? 1f - across.Y : across.Y);
                var expected = new Vector2(0.5f, 0.25f) + (across * 0.5f);
                Assert.True(Vector2.Distance(expected, uv) < 1e-4f, $"{Case}: corner {corner} shows {uv}, not {expected}");
            }
        }

        // The pieces cover the hexagon, 100 x 60 less its four corner triangles of 20 x 30 each, once.
        Assert.True(Math.Abs((DrawFill.Screens(pieces, 720, 1280) * 720 * 1280) - ((100 * 60) - (4 * 300))) < 0.5, Case);
    }
}
