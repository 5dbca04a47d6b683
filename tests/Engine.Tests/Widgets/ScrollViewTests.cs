/*
 * Checks how a scroll view answers drags, the wheel, positions set from code, and presses that
 * begin on a button inside it. xUnit makes a new instance for each test, so the constructor gives
 * each one a fresh stage and view. Results are read from the content's anchored Y: 0 is the top
 * end, and 400, the 600-unit content less the 200-unit view, is the bottom end. Drag leaves the
 * pointer pressed, so a test that needs inertia or the spring must release it and step the game
 * itself.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class ScrollViewTests
{
    private readonly WidgetStage _stage = new();
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly Vector2 _center;

    /// <summary>A 200 x 200 vertical view over a 600-unit column whose top starts at the view's top.</summary>
    public ScrollViewTests()
    {
        var root = _stage.Node("Scroll", new Vector2(200f, 200f));
        // Kept inactive while it is built, so the view first becomes active with its viewport,
        // content and axis setting in place.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Image>();
        var viewport = _stage.Node("Viewport", Vector2.Zero, root);
        viewport.Stretch();
        viewport.SceneObject.AddComponent<RectClip>();
        _content = _stage.Node("Content", new Vector2(0f, 600f), viewport);
        // Both anchors and the pivot sit on the top edge, so an anchored Y of 0 lines up the two
        // tops and a positive Y moves the content up.
        _content.AnchorMin = new Vector2(0f, 1f);
        _content.AnchorMax = new Vector2(1f, 1f);
        _content.Pivot = new Vector2(0.5f, 1f);
        _scroll = root.SceneObject.AddComponent<ScrollView>();
        _scroll.Horizontal = false;
        root.SceneObject.SetActive(true);
        _center = WidgetStage.CenterOf(root);
        _stage.Game.Step();
    }

    /// <summary>
    /// Moves in equal parts with a frame after each: 100 over 5 steps puts the pointer at 20, 40,
    /// 60, 80 and 100.
    /// </summary>
    private void Drag(float distance, int steps = 5)
    {
        _stage.Game.Press(_center);
        _stage.Game.Step();
        for (var step = 1; step <= steps; step++)
        {
            _stage.Game.Move(_center + new Vector2(0f, distance * step / steps));
            _stage.Game.Step();
        }
    }

    [Fact]
    public void ADragMovesTheContentAndInertiaCarriesItOnUntilItStops()
    {
        // The content was not assigned in the setup, so the view must have found it in its own
        // hierarchy.
        Assert.Same(_content, _scroll.Content);
        Drag(100f);

        // The drag starts once past the threshold, at the first 20-unit step.
        Assert.Equal(80f, _content.AnchoredPosition.Y, 3);
        _stage.Game.Release(_center + new Vector2(0f, 100f));
        _stage.Game.Step();
        var released = _content.AnchoredPosition.Y;
        _stage.Game.Step(10);
        Assert.True(_content.AnchoredPosition.Y > released);
        // Enough frames for the inertia to die out; the extra step below then shows that the
        // content has come to rest.
        _stage.Game.Step(600);
        var settled = _content.AnchoredPosition.Y;
        _stage.Game.Step();
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.Equal(settled, _content.AnchoredPosition.Y);
        Assert.InRange(settled, 0f, 400f);
    }

    /// <summary>
    /// Without resistance the content would follow to -80, so the bound of -79 proves that the pull
    /// is damped.
    /// </summary>
    [Fact]
    public void APullPastTheEndResistsAndSpringsBack()
    {
        Drag(-100f);

        var pulled = _content.AnchoredPosition.Y;
        Assert.InRange(pulled, -79f, -1f);
        _stage.Game.Release(_center);
        _stage.Game.Step(60);
        Assert.InRange(_content.AnchoredPosition.Y, -0.05f, 0f);
    }

    [Fact]
    public void AClampedViewNeverLeavesItsBounds()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;

        Drag(-100f);

        Assert.Equal(0f, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void TheWheelMovesTheContentUnderThePointer()
    {
        _stage.Game.Move(_center);
        _stage.Game.ScrollWheel(new Vector2(0f, -1f));
        _stage.Game.Step();

        Assert.Equal(60f, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void TheNormalizedPositionRunsFromTheBottomEndToTheTopEnd()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition);

        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, _content.AnchoredPosition.Y, 3);
        _scroll.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(200f, _content.AnchoredPosition.Y, 3);

        // The listener is added after both assignments yet hears one report, so changes are
        // reported when a frame runs and not by the setters.
        var reported = new List<Vector2>();
        _scroll.OnValueChanged.AddListener(reported.Add);
        _stage.Game.Step();
        Assert.Equal(0.5f, Assert.Single(reported).Y, 3);
    }

    [Fact]
    public void ADragThatStartsOnAButtonInTheListScrollsAndDoesNotClick()
    {
        // Centred 100 units below the content's top, under the view's centre.
        var cell = _stage.Node("Cell", new Vector2(200f, 100f), _content, new Vector2(0f, 200f));
        cell.SceneObject.AddComponent<Image>();
        var clicks = 0;
        cell.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _stage.Game.Step();

        Drag(100f);
        _stage.Game.Release(_center + new Vector2(0f, 100f));
        _stage.Game.Step();
        Assert.Equal(0, clicks);
        Assert.True(_content.AnchoredPosition.Y > 79f);

        // Leftover inertia would move the cell away from the point worked out for the click.
        _scroll.StopMovement();
        _stage.Game.Step();
        _stage.Game.Click(WidgetStage.CenterOf(cell));
        Assert.Equal(1, clicks);
    }
}
