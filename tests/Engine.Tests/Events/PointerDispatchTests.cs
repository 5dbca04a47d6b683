/*
 * Checks which objects receive pointer events, and in what order, when input runs through
 * PointerEvents on a headless host. The constructor builds one scene of touch targets whose
 * recorders share _log, then runs a frame before the test body starts. A test queues input on
 * _game, calls Step to have it processed, and compares the joined log with the expected string.
 * xUnit creates a new instance for each test case, so host, scene and log are not carried over.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests.Events;

public class PointerDispatchTests
{
    /// <summary>
    /// Screen points in pixels, y up. One world unit is 100 px around the centre (360, 640), so A
    /// at x = -2 lies at 360 - 200 = 160. A target moved in the constructor needs its point moved
    /// here too.
    /// </summary>
    private static readonly Dictionary<string, Vector2> Points = new()
    {
        ["A"] = new Vector2(160f, 640f),
        ["A+5"] = new Vector2(165f, 640f),
        ["A+15"] = new Vector2(175f, 640f),
        ["B"] = new Vector2(560f, 640f),
        ["Child"] = new Vector2(360f, 940f),
        ["Child+15"] = new Vector2(375f, 940f),
        ["Blocked"] = new Vector2(360f, 340f),
        ["CoveredEdge"] = new Vector2(440f, 340f),
        ["Polygon"] = new Vector2(360f, 110f),
        ["PolygonCorner"] = new Vector2(440f, 60f),
        ["Hover"] = new Vector2(600f, 1150f),
        ["Empty"] = new Vector2(20f, 1260f),
    };

    private readonly HeadlessGameHost _game = new();
    private readonly List<string> _log = new();

    public PointerDispatchTests()
    {
        PointerEvents.Install(_game.Host);

        // A and B: press, drag and click handlers on one object each.
        Touchable("A", new Vector3(-2f, 0f, 0f), press: true, drag: true);
        Touchable("B", new Vector3(2f, 0f, 0f), press: true, drag: true);

        // The child takes presses; its parent takes the drags.
        var parent = Touchable("Parent", new Vector3(0f, 3f, 0f), press: false, drag: true, collider: false);
        var child = Touchable("Child", new Vector3(0f, 3f, 0f), press: true, drag: false);
        // The parent has no collider, so a press hits the child and the drag handler has to be
        // found by going up the hierarchy.
        child.Transform.SetParent(parent.Transform);

        // A screen graphic without handlers above a larger collider that has them.
        Touchable("Covered", new Vector3(0f, -3f, 0f), press: true, drag: false).GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 2f);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var blocker = SceneObject.CreateUI("Blocker");
        blocker.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        blocker.AddComponent<Image>();
        // Centres the image at y = 640 - 300 = 340, over Covered. That collider reaches 100 px to
        // each side, so CoveredEdge, 80 px right of the centre, still hits it, while Blocked meets
        // the image first.
        blocker.RectTransform!.AnchoredPosition = new Vector2(0f, -300f);

        // A triangle in front of a farther box that covers its whole bounding square.
        Touchable("Far", new Vector3(0f, -5.5f, 5f), press: true, drag: false).GetComponent<BoxCollider2D>()!.Size = new Vector2(2f, 2f);
        var triangle = Touchable("Triangle", new Vector3(0f, -5.5f, 0f), press: true, drag: false, collider: false);
        // PolygonCorner is (0.8, -0.3) in the triangle's space: inside its bounding square, but at
        // that height the right edge is at x = 0.55, so the press goes through to Far.
        triangle.AddComponent<PolygonCollider2D>().Points = new[] { new Vector2(-0.8f, -0.8f), new Vector2(0.8f, -0.8f), new Vector2(0f, 0.8f) };

        var hover = new SceneObject("Hover");
        hover.Transform.LocalPosition = new Vector3(2.4f, 5.1f, 0f);
        hover.AddComponent<BoxCollider2D>();
        hover.AddComponent<HoverRecorder>().Log = _log;

        _game.Step();
    }

    /// <summary>
    /// Pairs a script with the log it must give. A 5 px move stays a plain press, while 15 px
    /// starts a drag. A click needs the release over the pressed object, even after a drag away and
    /// back. When the drag goes to another object, as from Child to Parent, the press ends early
    /// with Up and gives no click. A touch leaves the hovered object when it is released.
    /// </summary>
    public static TheoryData<string, string> Sequences => new()
    {
        { "press 1 A; release 1 A", "A.Down#1 A.Up#1 A.Click#1" },
        { "press 1 A; move 1 A+5; release 1 A+5", "A.Down#1 A.Up#1 A.Click#1" },
        { "press 1 A; move 1 A+15; release 1 A+15", "A.Down#1 A.BeginDrag#1 A.Drag#1 A.Up#1 A.Click#1 A.EndDrag#1" },
        { "press 1 A; move 1 B; release 1 B", "A.Down#1 A.BeginDrag#1 A.Drag#1 A.Up#1 A.EndDrag#1" },
        { "press 1 A; move 1 B; move 1 A; release 1 A", "A.Down#1 A.BeginDrag#1 A.Drag#1 A.Drag#1 A.Up#1 A.Click#1 A.EndDrag#1" },
        { "press 1 A; move 1 Empty; release 1 Empty", "A.Down#1 A.BeginDrag#1 A.Drag#1 A.Up#1 A.EndDrag#1" },
        { "press 1 Empty; move 1 A; release 1 A", "" },
        { "press 1 Child; release 1 Child", "Child.Down#1 Child.Up#1 Child.Click#1" },
        { "press 1 Child; move 1 Child+15; release 1 Child+15", "Child.Down#1 Parent.BeginDrag#1 Child.Up#1 Parent.Drag#1 Parent.EndDrag#1" },
        { "press 1 Blocked; release 1 Blocked", "" },
        { "press 1 CoveredEdge; release 1 CoveredEdge", "Covered.Down#1 Covered.Up#1 Covered.Click#1" },
        { "press 1 Polygon; release 1 Polygon", "Triangle.Down#1 Triangle.Up#1 Triangle.Click#1" },
        { "press 1 PolygonCorner; release 1 PolygonCorner", "Far.Down#1 Far.Up#1 Far.Click#1" },
        { "press 1 A; press 2 B; move 1 A+15; release 2 B; release 1 A+15", "A.Down#1 B.Down#2 A.BeginDrag#1 A.Drag#1 B.Up#2 B.Click#2 A.Up#1 A.Click#1 A.EndDrag#1" },
        { "press 1 A; press 2 A; release 1 A; release 2 A", "A.Down#1 A.Down#2 A.Up#1 A.Click#1 A.Up#2 A.Click#2" },
        { "press 1 A; press 2 B; move 1 B; move 2 A; release 1 B; release 2 A", "A.Down#1 B.Down#2 A.BeginDrag#1 A.Drag#1 B.BeginDrag#2 B.Drag#2 A.Up#1 A.EndDrag#1 B.Up#2 B.EndDrag#2" },
        { "move 0 Hover; move 0 Empty", "Hover.Enter#0 Hover.Exit#0" },
        { "press 1 Hover; release 1 Hover", "Hover.Enter#1 Hover.Exit#1" },
        { "press 1 Empty; move 1 Hover; move 1 Empty; release 1 Empty", "Hover.Enter#1 Hover.Exit#1" },
    };

    /// <summary>
    /// A step reads "verb pointer point" and gets a frame of its own, so the events of two steps
    /// cannot fall into one poll.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void AScriptedPointerSequenceDeliversTheseEvents(string script, string expected)
    {
        foreach (var step in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var words = step.Split(' ');
            var pointer = int.Parse(words[1]);
            var position = Points[words[2]];
            switch (words[0])
            {
                case "press":
                    _game.Press(position, pointer);
                    break;
                case "move":
                    _game.Move(position, pointer);
                    break;
                default:
                    _game.Release(position, pointer);
                    break;
            }

            _game.Step();
        }

        // An empty log joins to "", which is what the scripts that reach no handler expect.
        Assert.Equal(expected, string.Join(' ', _log));
    }

    /// <summary>
    /// Both states are set in one queued callback and so arrive in the same frame. A dispatcher
    /// that looked only at the final state would miss the press.
    /// </summary>
    [Fact]
    public void APressAndReleaseWithinOnePollStillClicks()
    {
        _game.Backend.Enqueue(input =>
        {
            input.SetPointer(3, Points["B"], true);
            input.SetPointer(3, Points["B"], false);
        });
        _game.Step();

        Assert.Equal("B.Down#3 B.Up#3 B.Click#3", string.Join(' ', _log));
    }

    /// <summary>
    /// No release is queued: the focus loss alone ends the press. The pointer was last at A+15,
    /// still on A, so the click is delivered before the drag ends.
    /// </summary>
    [Fact]
    public void LosingTheFocusReleasesAHeldPointer()
    {
        _game.Press(Points["A"], 1);
        _game.Step();
        _game.Move(Points["A+15"], 1);
        _game.Step();
        _game.LoseFocus();
        _game.Step(2);

        Assert.Equal("A.Down#1 A.BeginDrag#1 A.Drag#1 A.Up#1 A.Click#1 A.EndDrag#1", string.Join(' ', _log));
    }

    /// <summary>
    /// The child's collider is still what gets hit. With its recorder disabled, the search goes on
    /// to the parent, which is given a press recorder here.
    /// </summary>
    [Fact]
    public void DisabledHandlersAreSkippedAndTheNextOneUpTakesTheEvent()
    {
        var child = SceneObject.Find("Child")!;
        child.GetComponent<PressRecorder>()!.Enabled = false;
        var parent = SceneObject.Find("Parent")!;
        parent.AddComponent<PressRecorder>().Log = _log;

        _game.Click(Points["Child"], 1);

        Assert.Equal("Parent.Down#1 Parent.Up#1 Parent.Click#1", string.Join(' ', _log));
    }

    /// <summary>
    /// The throwing handler sits on B beside the recorder, so both are due the same down event. The
    /// exception must be logged once and cost the recorder none of its three events.
    /// </summary>
    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        var target = SceneObject.Find("B")!;
        target.AddComponent<ThrowingDownHandler>();
        using var capture = new LogCapture(ThrowingDownHandler.Message);

        _game.Click(Points["B"], 1);

        Assert.Equal("B.Down#1 B.Up#1 B.Click#1", string.Join(' ', _log));
        Assert.Single(capture.Errors);
    }

    [Fact]
    public void DestroyingThePressedObjectMidPressSendsItNothingMore()
    {
        _game.Press(Points["A"], 1);
        _game.Step();
        // Takes effect at once, so the move and the release arrive for a press whose object is
        // already gone.
        EngineObject.DestroyImmediate(SceneObject.Find("A"));
        _game.Move(Points["A+15"], 1);
        _game.Step();
        _game.Release(Points["A+15"], 1);
        _game.Step();

        Assert.Equal("A.Down#1", string.Join(' ', _log));
    }

    /// <summary>
    /// Delta is the movement of the last frame, 175 - 160 = 15 px, while PressPosition stays at the
    /// starting point. A takes both the press and the drag, so the click is still possible during
    /// the drag.
    /// </summary>
    [Fact]
    public void TheEventRecordCarriesThePressObjectPositionsAndDelta()
    {
        var dispatcher = PointerEvents.Current!;
        _game.Press(Points["A"], 1);
        _game.Step();
        _game.Move(Points["A+15"], 1);
        _game.Step();

        Assert.True(dispatcher.TryGetPointerData(1, out var data));
        Assert.Equal("A", data.PointerPress!.Name);
        Assert.Equal("A", data.PointerDrag!.Name);
        Assert.Equal(Points["A"], data.PressPosition);
        Assert.Equal(Points["A+15"], data.Position);
        Assert.Equal(new Vector2(15f, 0f), data.Delta);
        Assert.True(data.IsDragging && data.EligibleForClick);
    }

    /// <summary>
    /// Without a collider the object can be reached only through a child, as Parent is, or through
    /// a collider added afterwards, as on Triangle.
    /// </summary>
    private SceneObject Touchable(string name, Vector3 position, bool press, bool drag, bool collider = true)
    {
        var target = new SceneObject(name);
        target.Transform.LocalPosition = position;
        if (collider)
        {
            target.AddComponent<BoxCollider2D>();
        }

        if (press)
        {
            target.AddComponent<PressRecorder>().Log = _log;
        }

        if (drag)
        {
            target.AddComponent<DragRecorder>().Log = _log;
        }

        return target;
    }

    private sealed class ThrowingDownHandler : Behaviour, IPointerDownHandler
    {
        public const string Message = "down handler of the dispatch test failed";

        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException(Message);
    }
}
