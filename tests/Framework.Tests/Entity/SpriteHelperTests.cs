/*
 * Tests SpriteHelper's colouring of sprite trees and its conversions between screen, world and
 * local positions. The headless host provides the main camera, for which screen point (360, 640)
 * is the world origin and 100 pixels make one unit. The expected positions follow from these two
 * facts, and a null transform is accepted without raising.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class SpriteHelperTests
{
    private readonly HeadlessGameHost Game_ = new();

    /// <summary>
    /// A node without a sprite ends the recursion for its branch, so the grandchild stays white
    /// although it has a sprite. Siblings of that node are still coloured.
    /// </summary>
    [Fact]
    public void ChangeColorStopsAtANodeWithoutASprite()
    {
        var root = new SceneObject("Root");
        var rootSprite = root.AddComponent<SpriteRenderer>();
        var plain = Child(root, "Plain");
        var grandchild = Child(plain, "Grandchild").AddComponent<SpriteRenderer>();
        var sibling = Child(root, "Sibling").AddComponent<SpriteRenderer>();
        var red = new Color(1f, 0f, 0f, 1f);

        SpriteHelper.ChangeColor(root.Transform, red, Recursively: true);

        Assert.Equal(red, rootSprite.Color);
        Assert.Equal(red, sibling.Color);
        Assert.Equal(Color.White, grandchild.Color);
    }

    [Fact]
    public void ChangeColorWithoutRecursionColoursOnlyTheNode()
    {
        var root = new SceneObject("Root");
        var rootSprite = root.AddComponent<SpriteRenderer>();
        var child = Child(root, "Child").AddComponent<SpriteRenderer>();
        var blue = new Color(0f, 0f, 1f, 1f);

        SpriteHelper.ChangeColor(root.Transform, blue, Recursively: false);
        SpriteHelper.ChangeColor(null, blue, Recursively: true);

        Assert.Equal(blue, rootSprite.Color);
        Assert.Equal(Color.White, child.Color);
    }

    /// <summary>
    /// Screen x 460 lies 100 pixels right of the centre, hence world x 1; z 4 is taken from the
    /// node, as a screen point has no depth. In the other direction the node at (1, 2) lands on 360
    /// + 100 and 640 + 200.
    /// </summary>
    [Fact]
    public void ScreenAndWorldPointsRoundTripThroughTheMainCamera()
    {
        var node = new SceneObject("Node");
        node.Transform.LocalPosition = new Vector3(1f, 2f, 4f);

        var world = SpriteHelper.ScreenPosToWorldPos(node.Transform, new Vector2(460f, 640f));

        Assert.Equal(new Vector3(1f, 0f, 4f), world);
        Assert.Equal(new Vector2(460f, 840f), SpriteHelper.WorldToScreenPos(node.Transform));
        Assert.Equal(new Vector2(360f, 640f), SpriteHelper.WorldToScreenPos(Vector3.Zero));
    }

    /// <summary>
    /// The centre of the screen is world x 0. In the space of a parent at x 2 with scale 2 that is
    /// (0 - 2) / 2 = -1. The parent itself has no parent, so its result is the plain world
    /// position, (160 - 360) / 100 = -2.
    /// </summary>
    [Fact]
    public void ScreenPosToLocalPosUsesTheParentsSpace()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = Child(parent, "Child");

        Assert.Equal(new Vector3(-1f, 0f, 0f), SpriteHelper.ScreenPosToLocalPos(child.Transform, new Vector2(360f, 640f)));
        Assert.Equal(new Vector3(-2f, 0f, 0f), SpriteHelper.ScreenPosToLocalPos(parent.Transform, new Vector2(160f, 640f)));
        Assert.Equal(Vector3.Zero, SpriteHelper.ScreenPosToLocalPos((Transform?)null, new Vector2(100f, 100f)));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        // Passing false keeps the child's local values, so it takes on the parent's offset and
        // scale instead of being adjusted to stay in place.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
