/*
 * Checks how EntityTouchController turns pointer events into clicks, double clicks, long presses,
 * drags and cancels. A row of Gestures holds a script that Play runs step by step; the callbacks
 * hooked up in Touchable and OnPassOn append to Log_, and the joined log is compared with the
 * expected text, so order counts as much as content. The press in progress and the PassOn event
 * are shared statically between controllers, which is why both the constructor and Dispose reset
 * them.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// Gestures fed as pointer events straight into two controllers, A and B, on a manual real-time clock; and
/// one run through the engine's pointer dispatch to show the controllers are wired to the objects' events.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class EntityTouchControllerTests : IDisposable
{
    /// <summary>
    /// These screen points must lie over the objects the constructor places at x = -2 and x = 2:
    /// 400 pixels for 4 world units. Move the objects and the points have to follow.
    /// </summary>
    private static readonly Vector2 PointA = new(160f, 640f);
    private static readonly Vector2 PointB = new(560f, 640f);

    /// <summary>
    /// With a fixed step of 0, time moves on only through Wait. The rows that differ by 0.01 s
    /// depend on that.
    /// </summary>
    private readonly HeadlessGameHost Game_ = new(fixedStep: 0);
    private readonly List<string> Log_ = new();
    private readonly Dictionary<string, EntityTouchController> Controllers_ = new();

    public EntityTouchControllerTests()
    {
        // Clears any press left in the static state before the first controller exists; otherwise
        // a finger still held from before could turn the first press here into a second finger.
        EntityTouchController.ResetTouch();
        EntityTouchController.PassOn += OnPassOn;
        Wait(1f);
        Controllers_["A"] = Touchable("A", new Vector3(-2f, 0f, 0f));
        Controllers_["B"] = Touchable("B", new Vector3(2f, 0f, 0f));
    }

    /// <summary>
    /// Each row gives a case name, a script and the expected log. Script steps are separated by ";"
    /// and read "target action pointer", or "wait seconds". The rows pin the limits from both
    /// sides: clicks pair at 0.3 s but not at 0.31 s, and a press is long at 1 s but not at 0.99 s.
    /// Pairing looks only at the previous click, so three quick clicks give two double clicks.
    /// </summary>
    public static TheoryData<string, string, string> Gestures => new()
    {
        { "press and release is a click", "A down 1; A up 1; A click 1", "A.Down A.Up A.Click" },
        { "two clicks 0.3 s apart pair", "A tap 1; wait 0.3; A tap 1", "A.Down A.Up A.Click A.Down A.Up A.Click A.DoubleClick" },
        { "clicks 0.31 s apart do not pair", "A tap 1; wait 0.31; A tap 1", "A.Down A.Up A.Click A.Down A.Up A.Click" },
        {
            "a third click within 0.3 s of the second pairs with it",
            "A tap 1; wait 0.2; A tap 1; wait 0.2; A tap 1",
            "A.Down A.Up A.Click A.Down A.Up A.Click A.DoubleClick A.Down A.Up A.Click A.DoubleClick"
        },
        {
            "a third click 0.35 s after the second does not pair",
            "A tap 1; wait 0.2; A tap 1; wait 0.35; A tap 1",
            "A.Down A.Up A.Click A.Down A.Up A.Click A.DoubleClick A.Down A.Up A.Click"
        },
        { "clicks on two objects do not pair", "A tap 1; wait 0.1; B tap 1", "A.Down A.Up A.Click B.Down B.Up B.Click" },
        { "held 0.99 s is still a click", "A down 1; wait 0.99; A up 1; A click 1", "A.Down A.Up A.Click" },
        { "held 1 s is a long press on release", "A down 1; wait 1; A up 1; A click 1", "A.Down A.Up A.LongClick" },
        { "a drag cancels the click", "A down 1; A drag 1; A drag 1; A up 1; A click 1", "A.Down A.Drag A.Drag A.Up" },
        { "a long drag is still a long press", "A down 1; A drag 1; wait 1.5; A up 1; A click 1", "A.Down A.Drag A.Up A.LongClick" },
        { "another pointer's drag is ignored", "A down 1; A drag 2; A up 1; A click 1", "A.Down A.Up A.Click" },
        {
            "a second finger on another object ends the press and both fingers are passed on until lifted",
            "A down 1; B down 2; B drag 2; B up 2; B click 2; A drag 1; A up 1; A click 1; B tap 2",
            "A.Down Pass.Down1 A.Cancel Pass.Down2 Pass.Drag2 Pass.Up2 Pass.Drag1 Pass.Up1 B.Down B.Up B.Click"
        },
        {
            "so is a second finger on the pressed object itself",
            "A down 1; A down 2; A up 2; A drag 1; A up 1; A click 1; B tap 3",
            "A.Down Pass.Down1 A.Cancel Pass.Down2 Pass.Up2 Pass.Drag1 Pass.Up1 B.Down B.Up B.Click"
        },
        { "a disabled controller refuses presses", "A disable; A tap 1; B tap 1", "B.Down B.Up B.Click" },
        { "a press accepted before disabling finishes", "A down 1; A disable; A up 1; A click 1", "A.Down A.Up A.Click" },
        { "disposing the pressed object frees the touch", "A down 1; A dispose; B tap 2", "A.Down B.Down B.Up B.Click" },
        { "also after a second finger was lifted from it", "A down 1; A up 2; A dispose; B tap 2", "A.Down B.Down B.Up B.Click" },
        { "disposing another object keeps the touch", "A down 1; B dispose; A up 1; A click 1", "A.Down A.Up A.Click" },
    };

    public void Dispose()
    {
        // PassOn is static, so a handler left attached would keep this instance alive and go on
        // logging events of later tests.
        EntityTouchController.PassOn -= OnPassOn;
        EntityTouchController.ResetTouch();
        foreach (var controller in Controllers_.Values)
        {
            // Some scripts have already disposed a controller by now, so Dispose has to bear a
            // second call.
            controller.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(Gestures))]
    public void PointerEventsMakeTheseGestures(string Case, string Script, string Expected)
    {
        foreach (var step in Script.Split(';', StringSplitOptions.TrimEntries))
        {
            Play(step);
        }

        // Assert.True with a message, instead of Assert.Equal, puts the case name in front of the
        // actual log when a row fails.
        Assert.True(Expected == string.Join(' ', Log_), Case + ": " + string.Join(' ', Log_));
    }

    [Fact]
    public void TheEngineDispatchDrivesTheGesturesWithScreenPositions()
    {
        // From here on input goes through the engine, which has to find the object under the
        // pointer and call its controller. The table rows bypass this by calling the handlers
        // directly.
        PointerEvents.Install(Game_.Host);
        Game_.Step();

        Game_.Click(PointA, 1);
        Wait(0.2f);
        Game_.Click(PointA, 1);
        // B is pressed at 560, dragged 40 pixels and released at 600. The log therefore ends with
        // B.Drag and B.Up at 600 and has no B.Click, since a drag cancels the click.
        Game_.Press(PointB, 1);
        Game_.Step();
        Game_.Move(PointB + new Vector2(40f, 0f), 1);
        Game_.Step();
        Game_.Release(PointB + new Vector2(40f, 0f), 1);
        Game_.Step();

        Assert.Equal(
            "A.Down(160,640) A.Up(160,640) A.Click A.Down(160,640) A.Up(160,640) A.Click A.DoubleClick B.Down(560,640) B.Drag(600,640) B.Up(600,640)",
            string.Join(' ', Log_));

        Log_.Clear();
        // The scene object and its collider stay in place and only the controller is disposed, so
        // an empty log shows that it no longer listens to the object's events.
        Controllers_["A"].Dispose();
        Game_.Click(PointA, 1);
        Assert.Empty(Log_);
    }

    /// <summary>
    /// Runs one script step. "wait" is handled first because it names no controller and would fail
    /// the lookup below. Steps such as "A disable" have no third word, and their pointer number
    /// falls back to 0, which they don't use.
    /// </summary>
    private void Play(string Step)
    {
        var words = Step.Split(' ');
        if (words[0] == "wait")
        {
            Wait(float.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }

        var controller = Controllers_[words[0]];
        var pointer = words.Length > 2 ? int.Parse(words[2]) : 0;
        var data = new EventSystemData(pointer, null, Vector2.Zero, Vector2.Zero);
        switch (words[1])
        {
            case "down":
                controller.OnPointerDown(data);
                break;
            case "drag":
                controller.OnDrag(data);
                break;
            case "up":
                controller.OnPointerUp(data);
                break;
            case "click":
                controller.OnPointerClick(data);
                break;
            // A tap is the full sequence of one finger. The click comes after the release, as in
            // the rows that spell the steps out.
            case "tap":
                controller.OnPointerDown(data);
                controller.OnPointerUp(data);
                controller.OnPointerClick(data);
                break;
            case "disable":
                controller.Enabled = false;
                break;
            case "dispose":
                controller.Dispose();
                break;
            // A mistyped step stops the test here; skipped in silence, it would only show up as a
            // puzzling log.
            default:
                throw new ArgumentException("unknown step " + Step);
        }
    }

    /// <summary>Moves the real-time clock on; the engine reads it at the next frame.</summary>
    private void Wait(float Seconds)
    {
        Game_.AdvanceTime(Seconds);
        Game_.Step();
    }

    /// <summary>
    /// Builds an object with a controller and logs each of the seven gesture events under the
    /// object's name. The collider matters only to the test that goes through the engine's
    /// dispatch, which needs something to hit.
    /// </summary>
    private EntityTouchController Touchable(string Name, Vector3 Position)
    {
        var target = new SceneObject(Name);
        target.Transform.LocalPosition = Position;
        target.AddComponent<BoxCollider2D>();
        var controller = new EntityTouchController(target.Transform);
        controller.PointerDown += position => Log_.Add(Name + ".Down" + Pixels(position));
        controller.Drag += position => Log_.Add(Name + ".Drag" + Pixels(position));
        controller.PointerUp += position => Log_.Add(Name + ".Up" + Pixels(position));
        controller.PointerClick += () => Log_.Add(Name + ".Click");
        controller.PointerDoubleClick += () => Log_.Add(Name + ".DoubleClick");
        controller.PointerLongClick += () => Log_.Add(Name + ".LongClick");
        controller.PointerCancel += () => Log_.Add(Name + ".Cancel");
        return controller;
    }

    /// <summary>
    /// Logs the events a controller gives up once a second finger lands. For "A down 1; B down 2"
    /// the log reads A.Down Pass.Down1 A.Cancel Pass.Down2: the first finger's press is handed over
    /// late, before the cancel, so that the receiver sees both fingers go down. Moves and releases
    /// of both follow, but their clicks are swallowed until both are lifted.
    /// </summary>
    private void OnPassOn(EventSystemData Data, EventSystemType Type) => Log_.Add($"Pass.{Type}{Data.ID}");

    // The fed events carry no position, so only the dispatched ones show theirs.
    private static string Pixels(Vector2 Position) => Position == Vector2.Zero ? string.Empty : $"({Position.X:0},{Position.Y:0})";
}
