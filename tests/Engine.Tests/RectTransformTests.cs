/*
 * Checks how a RectTransform works out its rect, position and corners from anchors, pivot, size
 * delta and parent, and how screen points are turned into its local space. The layout tests read
 * results straight after setting values, while the canvas tests step a host first and then convert
 * points both with and without a camera. The last test swaps a plain Transform for a RectTransform
 * and checks that the tree holds together.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class RectTransformTests
{
    /// <summary>
    /// The objects need a running engine. Tests that use a screen make a host of their own, which
    /// takes the place of this one.
    /// </summary>
    public RectTransformTests() => _ = new HeadlessGameHost();

    /// <summary>
    /// Rect is measured from the item's own pivot, the local position from the parent's. In the
    /// third row the anchor is the parent's corner (-100, -50), and adding (10, 5) gives (-90,
    /// -45). In the last row the anchors span the parent's width, so the width is 200 - 20 = 180,
    /// and the pivot on the top edge puts the rect below it, from -30 to 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2> Placements => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta, expected rect, expected local x/y (parent 200 x 100, pivot centre)
        { new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40f, 20f), new Rect(-20f, -10f, 40f, 20f), Vector2.Zero },
        { Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Rect(-100f, -50f, 200f, 100f), Vector2.Zero },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 5f), new Vector2(30f, 30f), new Rect(0f, 0f, 30f, 30f), new Vector2(-90f, -45f) },
        { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(-20f, 30f), new Rect(-90f, -30f, 180f, 30f), new Vector2(0f, 50f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPlaceTheRectInsideTheParent(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchored, Vector2 sizeDelta, Rect expectedRect, Vector2 expectedLocal)
    {
        var parent = SceneObject.CreateUI("Panel").RectTransform!;
        parent.SizeDelta = new Vector2(200f, 100f);
        var child = SceneObject.CreateUI("Item").RectTransform!;
        // With worldPositionStays false the parent doesn't make the child compensate to keep its
        // old world position.
        child.SetParent(parent, worldPositionStays: false);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = anchored;
        child.SizeDelta = sizeDelta;

        Assert.Equal(expectedRect, child.Rect);
        Assert.Equal(expectedLocal, new Vector2(child.LocalPosition.X, child.LocalPosition.Y));
    }

    [Fact]
    public void StretchedChildFollowsAParentResize()
    {
        var parent = SceneObject.CreateUI("Panel").RectTransform!;
        parent.SizeDelta = new Vector2(200f, 100f);
        var child = SceneObject.CreateUI("Fill").RectTransform!;
        child.SetParent(parent, false);
        child.Stretch();
        // Reading the rect before the resize makes sure that it has been worked out once, so the
        // test would notice an old result being kept.
        _ = child.Rect;

        parent.SizeDelta = new Vector2(300f, 50f);

        // A stretched child takes the parent's full size, and its central pivot puts the corner at
        // minus half of it: (-150, -25).
        Assert.Equal(new Rect(-150f, -25f, 300f, 50f), child.Rect);
    }

    [Fact]
    public void WorldCornersAndScreenPointConversionAgreeOnAScaledCanvas()
    {
        var game = new HeadlessGameHost(1080, 1920);
        var canvasObject = SceneObject.CreateUI("Canvas");
        canvasObject.AddComponent<Canvas>();
        // A match of 0 takes the scale from the screen's width alone.
        canvasObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0f;
        var button = SceneObject.CreateUI("Button").RectTransform!;
        button.SetParent(canvasObject.Transform, false);
        button.SizeDelta = new Vector2(100f, 50f);
        button.AnchoredPosition = new Vector2(20f, 0f);
        game.Step();

        // GetWorldCorners fills the caller's span, which needs room for four corners.
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);

        // 1080 / 720 = 1.5 canvas pixels per unit; the canvas centre is the screen centre.
        TransformTests.AssertClose(new Vector3(540f + (1.5f * -30f), 960f - 37.5f, 0f), corners[0]);
        // The button is 100 wide around x 20, so it runs from -30 to 70 units. Corner 0 is the
        // lower left and corner 2 the upper right.
        TransformTests.AssertClose(new Vector3(540f + (1.5f * 70f), 960f + 37.5f, 0f), corners[2]);
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(button, new Vector2(corners[2].X, corners[2].Y), null, out var local));
        // Converting the upper right corner back gives half the size, (50, 25), because local
        // points are measured from the central pivot.
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(25f, local.Y, 3);
        // The button covers about x 495 to 645 on screen, so (10, 10) is well outside.
        Assert.False(RectTransform.RectangleContainsScreenPoint(button, new Vector2(10f, 10f), null));

        // Screen canvases are in screen pixels: passing the world camera must not change the answer.
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(button, new Vector2(corners[2].X, corners[2].Y), Camera.Main, out var withCamera));
        Assert.Equal(local, withCamera);
    }

    [Fact]
    public void AWorldCanvasPointIsTakenThroughTheCamera()
    {
        var game = new HeadlessGameHost();
        var canvasObject = SceneObject.CreateUI("Label");
        canvasObject.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var rect = canvasObject.RectTransform!;
        // At this scale one local unit is 0.01 world units, which is one pixel under this camera.
        rect.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        rect.LocalPosition = new Vector3(1f, 2f, 5f);
        game.Step();

        // World (1, 2) is 100 px right and 200 px up of the screen centre (360, 640).
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(rect, new Vector2(470f, 840f), Camera.Main, out var local));

        // Screen x 470 is world 1.1, and (1.1 - 1) / 0.01 = 10. Screen y 840 is world 2, the
        // rect's own height, which gives 0.
        Assert.Equal(10f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
    }

    [Fact]
    public void AddingARectTransformReplacesThePlainOneKeepingTheTree()
    {
        var parent = new SceneObject("Parent");
        var target = new SceneObject("Target");
        target.Transform.SetParent(parent.Transform);
        var child = new SceneObject("Child");
        child.Transform.SetParent(target.Transform);
        target.Transform.LocalPosition = new Vector3(3f, 4f, 1f);
        // Keeps the old transform so that the test can look at it after it has been replaced.
        var old = target.Transform;

        var rect = target.AddComponent<RectTransform>();

        Assert.Same(rect, target.Transform);
        // The variable still holds a reference, so this relies on the engine's == operator, for
        // which a destroyed object equals null. Assert.Null would look at the reference itself and
        // fail.
        Assert.True(old == null);
        Assert.Same(parent.Transform, rect.Parent);
        // The child was attached to the old transform, so the swap has to hand it over to the new
        // one.
        Assert.Same(rect, child.Transform.Parent);
        TransformTests.AssertClose(new Vector3(3f, 4f, 1f), rect.LocalPosition);
    }
}
