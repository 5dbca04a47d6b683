/*
 * Checks the draw list a frame produces from a scene: placement, sorting, canvases, clips and
 * group alpha, and the hit test that goes through the same scene from the top down. Each test
 * builds objects through the helpers at the end, calls Step to run a frame, and then reads the
 * host's DrawList. Objects are not passed to the host, so it has to exist before they are made.
 * Sources are compared by name when order matters and by reference when one component's quads are
 * wanted.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class DrawingTests
{
    /// <summary>
    /// 100 x 100 pixels make one world unit, so screen positions are easy to work out from world
    /// ones.
    /// </summary>
    private static readonly Sprite Square = new("square", 7, Rect.Unit, new Vector2(100f, 100f));

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each starts with a
    /// host of its own.
    /// </summary>
    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void ASpriteIsDrawnAtItsScreenPlacement()
    {
        var renderer = Sprite("Tile", new Vector3(1f, 2f, 0f), order: 0);
        renderer.Transform.LocalAngle = 90f;
        renderer.Color = new Color(1f, 0f, 0f, 0.5f);
        _game.Step();

        var command = Assert.Single(QuadsOf(renderer));
        // 1 unit = 100 px, origin at the screen centre (360, 640); rotated a quarter turn.
        AssertClose(new Vector2(460f, 840f), command.Center);
        // The corner's offset of (-50, -50) turns a quarter anticlockwise into (50, -50), which
        // added to (460, 840) gives (510, 790).
        AssertClose(new Vector2(510f, 790f), command.BottomLeft);
        Assert.Equal(7, command.TextureId);
        Assert.Equal(0.5f, command.Color.A);
    }

    [Fact]
    public void WorldRenderersSortByOrderThenFarToNearThenTreeOrder()
    {
        // Created before Far yet expected after it: with equal orders the larger z is drawn first.
        var near = Sprite("Near", new Vector3(0f, 0f, 1f), order: 0);
        var far = Sprite("Far", new Vector3(0f, 0f, 5f), order: 0);
        // Has the largest z of the five but is drawn last, as the order outranks depth.
        var top = Sprite("Top", new Vector3(0f, 0f, 9f), order: 2);
        // This pair shares order and z, so the tree alone decides which comes first.
        var tieFirst = Sprite("TieFirst", new Vector3(0f, 0f, 1f), order: 1);
        var tieSecond = Sprite("TieSecond", new Vector3(0f, 0f, 1f), order: 1);
        _game.Step();

        Assert.Equal(new[] { "Far", "Near", "TieFirst", "TieSecond", "Top" }, DrawOrder());
        Assert.NotNull(near);
        Assert.NotNull(far);
        Assert.NotNull(top);
        Assert.NotNull(tieFirst);
        Assert.NotNull(tieSecond);
    }

    [Fact]
    public void ReorderingIsSeenInTheNextFrame()
    {
        var first = Sprite("First", Vector3.Zero, order: 0);
        Sprite("Second", Vector3.Zero, order: 1);
        _game.Step();
        Assert.Equal(new[] { "First", "Second" }, DrawOrder());

        // Changed after a frame has already been sorted, so an order kept from that frame would
        // fail the next check.
        first.SortingOrder = 2;
        _game.Step();

        Assert.Equal(new[] { "Second", "First" }, DrawOrder());
    }

    [Fact]
    public void ScreenCanvasesDrawAfterTheWorldByOrderAndRenderersInterleave()
    {
        // Top is made before Bottom so that creation order alone would give the wrong result.
        var top = Canvas("Top", 10);
        var bottom = Canvas("Bottom", 0);
        ImageIn(top, "TopImage");
        var bottomImage = ImageIn(bottom, "BottomImage");
        var nested = SceneObjectTests.Child(bottomImage.SceneObject, "Nested");
        var nestedCanvas = nested.AddComponent<Canvas>();
        // The override takes the nested canvas out of its parent's place: with order 20 it is
        // drawn after Top's 10, although it sits inside Bottom.
        nestedCanvas.OverrideSorting = true;
        nestedCanvas.SortingOrder = 20;
        ImageIn(nested, "NestedImage");
        ImageIn(bottom, "BottomLater");
        // A sprite renderer under a canvas is drawn among the canvases, not with the world. Its
        // order of 1 puts it after the graphics of Bottom, at 0, and before Top, at 10.
        var effect = SceneObjectTests.Child(bottom, "Effect").AddComponent<SpriteRenderer>();
        effect.Sprite = Square;
        effect.SortingOrder = 1;
        // Even order 100 does not lift a world sprite above a screen canvas.
        Sprite("World", Vector3.Zero, order: 100);
        _game.Step();

        Assert.Equal(new[] { "World", "BottomImage", "BottomLater", "Effect", "TopImage", "NestedImage" }, DrawOrder());
    }

    [Fact]
    public void GraphicsOutsideACanvasAreNotDrawnAndGroupAlphaMultiplies()
    {
        // Has no canvas above it, so no quad is expected from it.
        var loose = SceneObject.CreateUI("Loose").AddComponent<Image>();
        var canvas = Canvas("Canvas", 0);
        canvas.AddComponent<GroupAlpha>().Alpha = 0.5f;
        var inner = SceneObjectTests.Child(canvas, "Inner");
        inner.AddComponent<GroupAlpha>().Alpha = 0.5f;
        var image = ImageIn(inner, "Image");
        image.Color = new Color(1f, 1f, 1f, 0.8f);
        _game.Step();

        Assert.Empty(QuadsOf(loose));
        // Both groups and the image's own colour multiply: 0.5 x 0.5 x 0.8 = 0.2.
        Assert.Equal(0.2f, Assert.Single(QuadsOf(image)).Color.A, 5);
    }

    [Fact]
    public void ClippedRunsAreWrappedInClipCommands()
    {
        var canvas = Canvas("Canvas", 0);
        var viewport = SceneObjectTests.Child(canvas, "Viewport");
        viewport.AddComponent<RectClip>();
        viewport.RectTransform!.SizeDelta = new Vector2(100f, 100f);
        ImageIn(viewport, "Inside");
        // Lies outside the viewport, so the clip must be popped before this image is drawn.
        ImageIn(canvas, "After");
        _game.Step();

        var kinds = _game.DrawList.Commands.ToArray().Select(command => command.Kind).ToArray();
        Assert.Equal(new[] { DrawCommandKind.ClipPush, DrawCommandKind.Quad, DrawCommandKind.ClipPop, DrawCommandKind.Quad }, kinds);
        // The viewport is centred on (360, 640), so its 100 x 100 clip starts 50 pixels to the
        // left and below.
        Assert.Equal(new Rect(310f, 590f, 100f, 100f), _game.DrawList[0].Clip);
    }

    [Fact]
    public void HitTestTakesTheTopmostGraphicInsideItsClipThenCollidersNearestFirst()
    {
        var bottom = Canvas("Bottom", 0);
        var top = Canvas("Top", 5);
        var under = ImageIn(bottom, "Under");
        var over = ImageIn(top, "Over");
        var passThrough = ImageIn(top, "PassThrough");
        // Drawn above Over in the same canvas, but it must let the pointer through and stay out of
        // the hits.
        passThrough.RaycastTarget = false;
        var viewport = SceneObjectTests.Child(bottom, "Viewport");
        viewport.AddComponent<RectClip>();
        // The clip spans x 350 to 370, while the image in it is moved 200 pixels right to about
        // 560. The last raycast aims there and must find nothing, though the image itself lies
        // under the pointer.
        viewport.RectTransform!.SizeDelta = new Vector2(20f, 20f);
        var clipped = ImageIn(viewport, "Clipped");
        clipped.RectTransform().AnchoredPosition = new Vector2(200f, 0f);
        var far = Collider("Far", new Vector3(0f, 0f, 5f));
        var near = Collider("Near", new Vector3(0f, 0f, 1f));
        _game.Step();

        var hits = new List<RaycastHit>();
        PointerHitTest.RaycastAll(new Vector2(360f, 640f), hits);
        // Graphics come first, topmost canvas leading, and then the colliders with the smaller z
        // in front.
        Assert.Equal(new[] { "Over", "Under", "Near", "Far" }, hits.Select(hit => hit.SceneObject.Name));
        Assert.Same(over.SceneObject, PointerHitTest.Raycast(new Vector2(360f, 640f)));
        Assert.Null(PointerHitTest.Raycast(new Vector2(560f, 640f)));
        Assert.NotNull(under);
        Assert.NotNull(far);
        Assert.NotNull(near);
    }

    [Fact]
    public void ASteadySceneDrawsTheSameListEveryFrame()
    {
        for (var index = 0; index < 50; index++)
        {
            // Orders repeat in a cycle of four and z falls as the index rises, so the sorted list
            // differs from the order of creation.
            Sprite($"S{index}", new Vector3(index * 0.1f, 0f, 50 - index), order: index % 4);
        }

        _game.Step();
        // A copy is needed to compare this frame with the list three frames later.
        var first = _game.DrawList.ToArray();
        _game.Step(3);

        Assert.Equal(first, _game.DrawList.ToArray());
    }

    private SpriteRenderer Sprite(string name, Vector3 position, int order)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = Square;
        renderer.SortingOrder = order;
        renderer.Transform.LocalPosition = position;
        return renderer;
    }

    private static BoxCollider2D Collider(string name, Vector3 position)
    {
        var collider = new SceneObject(name).AddComponent<BoxCollider2D>();
        collider.Transform.LocalPosition = position;
        return collider;
    }

    private static SceneObject Canvas(string name, int order)
    {
        var root = SceneObject.CreateUI(name);
        root.AddComponent<Canvas>().SortingOrder = order;
        return root;
    }

    private static Image ImageIn(SceneObject parent, string name)
    {
        var child = SceneObject.CreateUI(name);
        // Keeping the local placement leaves the image at its parent's centre, which the positions
        // in these tests rely on.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child.AddComponent<Image>();
    }

    /// <summary>
    /// Clip commands are left out, so the names are those of the drawn components in drawing order.
    /// </summary>
    private string[] DrawOrder() => _game.DrawList.Commands.ToArray()
        .Where(command => command.Kind == DrawCommandKind.Quad)
        .Select(command => command.Source!.Name)
        .ToArray();

    private DrawCommand[] QuadsOf(Component source) => _game.DrawList.Commands.ToArray()
        .Where(command => command.Kind == DrawCommandKind.Quad && ReferenceEquals(command.Source, source))
        .ToArray();

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}

internal static class GraphicExtensions
{
    /// <summary>
    /// The graphic must sit on an object made with CreateUI, since the null check is suppressed
    /// here.
    /// </summary>
    public static RectTransform RectTransform(this Graphic graphic) => graphic.SceneObject.RectTransform!;
}
