using System.Numerics;

namespace DwenEngine.Tests;

/// <summary>A sprite's collider takes touches on its painted pixels only, mirrored with the renderer's flips.</summary>
public sealed class SpriteCollider2DTests
{
    private readonly HeadlessGameHost _game = new();

    // A 100 x 80 pixel sprite, centred, one unit a hundred pixels, painted only in its right half's upper part:
    // x from 0.1 to 0.5 and y from 0 to 0.4 in local units.
    private static Sprite RightTopPainted() => new("leaf", 1, Rect.Unit, new Vector2(100f, 80f)) { Opaque = new Rect(new Vector2(60f, 40f), new Vector2(40f, 40f)) };

    public static TheoryData<bool, bool, float, float, bool> Touches => new()
    {
        // Unflipped: the painted corner takes the touch, the transparent margin lets it through.
        { false, false, 0.3f, 0.2f, true },
        { false, false, -0.3f, 0.2f, false },
        { false, false, 0.3f, -0.2f, false },
        // A flip mirrors the painted part inside the sprite's rect.
        { true, false, -0.3f, 0.2f, true },
        { true, false, 0.3f, 0.2f, false },
        { false, true, 0.3f, -0.2f, true },
        { false, true, 0.3f, 0.2f, false },
        { true, true, -0.3f, -0.2f, true },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void ATouchCountsOnThePaintedPixelsAsTheFlipsShowThem(bool flipX, bool flipY, float x, float y, bool hit)
    {
        var leaf = new SceneObject("Leaf");
        var renderer = leaf.AddComponent<SpriteRenderer>();
        renderer.Sprite = RightTopPainted();
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;
        var collider = leaf.AddComponent<SpriteCollider2D>();
        _game.Step();

        Assert.Equal(hit, collider.ContainsLocalPoint(new Vector2(x, y)));
    }

    [Fact]
    public void WithoutASpriteNothingIsTouched()
    {
        var empty = new SceneObject("Empty");
        empty.AddComponent<SpriteRenderer>();
        var collider = empty.AddComponent<SpriteCollider2D>();

        Assert.False(collider.ContainsLocalPoint(Vector2.Zero));
    }
}
