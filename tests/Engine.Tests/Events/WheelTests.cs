/*
 * Checks how a turn of the mouse wheel becomes a two-finger pinch for a drag handler, or a scroll
 * when the object under the pointer handles scrolling. The scene has a large map with a PinchZoom
 * at depth 10 and a smaller list with a scroll recorder in front of it. The constructor leaves the
 * pointer over the map, so the list test moves it first. A pinch plays out over several frames, so
 * the zoom is read only after stepping on.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests.Events;

public class WheelTests
{
    private static readonly Vector2 OverMap = new(360f, 900f);
    private static readonly Vector2 OverList = new(360f, 200f);

    private readonly HeadlessGameHost _game = new();
    private readonly List<string> _log = new();
    private readonly PinchZoom _zoom;

    public WheelTests()
    {
        PointerEvents.Install(_game.Host);
        var map = new SceneObject("Map");
        map.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        map.AddComponent<BoxCollider2D>().Size = new Vector2(20f, 20f);
        _zoom = map.AddComponent<PinchZoom>();

        var list = new SceneObject("List");
        list.Transform.LocalPosition = new Vector3(0f, -4.4f, 0f);
        list.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 2f);
        list.AddComponent<ScrollRecorder>().Log = _log;

        _game.Move(OverMap);
        _game.Step();
    }

    /// <summary>
    /// One notch up gives 1 + 0.002 * 44 = 1.088, one notch down 0.928 and two notches up 1.168.
    /// </summary>
    public static TheoryData<float, float> Turns => new()
    {
        // The touches first spread 26 px each on their own (2 x 2 px of it counted), then 20 px per notch.
        { 1f, 1f + (0.002f * (4f + 40f)) },
        { -1f, 1f + (0.002f * (4f - 40f)) },
        { 2f, 1f + (0.002f * (4f + 80f)) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void TheWheelOverTheMapPinchesByItsTurnAndLiftsTheTouchesWithoutAClick(float notches, float expectedZoom)
    {
        _game.ScrollWheel(new Vector2(0f, notches));
        _game.Step();
        Assert.True(PointerEvents.Current!.IsWheelPinching);

        // Leaves the pinch time to finish, so that the final zoom can be read and the touches must
        // have been lifted.
        _game.Step(60);

        Assert.Equal(expectedZoom, _zoom.Zoom, 4);
        Assert.Equal(0, _zoom.Clicks);
        Assert.Empty(_zoom.Touches);
        Assert.False(PointerEvents.Current.IsWheelPinching);
    }

    [Fact]
    public void TheWheelOverAScrollHandlerScrollsItAndDoesNotPinch()
    {
        // The move and the turn arrive in the same frame, so the wheel has to act on the new
        // position and not on the map.
        _game.Move(OverList);
        _game.ScrollWheel(new Vector2(0f, -2f));
        _game.Step();

        Assert.Equal(new[] { "List.Scroll-2" }, _log);
        Assert.False(PointerEvents.Current!.IsWheelPinching);
    }

    [Fact]
    public void PressingTheMouseButtonEndsAPinch()
    {
        _game.ScrollWheel(new Vector2(0f, 3f));
        _game.Step(3);
        _game.Press(OverMap);
        _game.Step();

        Assert.False(PointerEvents.Current!.IsWheelPinching);
        // Two outcomes pass: the touch is no longer known, or it is known but not pressed.
        Assert.False(Input.TryGetPointer(PointerEventDispatcher.WheelPinchFirstPointerId, out var touch) && touch.IsPressed);
    }

    [Fact]
    public void NoPinchWhenItIsSwitchedOff()
    {
        PointerEvents.Current!.WheelPinchEnabled = false;
        _game.ScrollWheel(new Vector2(0f, 1f));
        _game.Step(30);

        Assert.Equal(1f, _zoom.Zoom);
        Assert.False(PointerEvents.Current.IsWheelPinching);
    }

    /// <summary>A two-finger zoom as the game's map does it: only the second finger's moves count, and only while the fingers move apart or together.</summary>
    private sealed class PinchZoom : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
    {
        /// <summary>
        /// Starting at 1 makes the first opposing move, with a dot of -1, a jump of 2, so that move
        /// is not counted.
        /// </summary>
        private float _previousDot = 1f;

        public float Zoom { get; private set; } = 1f;

        public int Clicks { get; private set; }

        public List<(int Id, Vector2 Previous, Vector2 Current)> Touches { get; } = new();

        public void OnBeginDrag(PointerEventData eventData) => Touches.Add((eventData.PointerId, eventData.Position, eventData.Position));

        public void OnDrag(PointerEventData eventData)
        {
            // OnBeginDrag must have added this touch; otherwise FindIndex gives -1 and the indexer
            // below throws.
            var index = Touches.FindIndex(touch => touch.Id == eventData.PointerId);
            Touches[index] = (eventData.PointerId, Touches[index].Current, eventData.Position);
            if (Touches.Count != 2 || index != 1)
            {
                return;
            }

            var first = Touches[0];
            var second = Touches[1];
            // Gives 1 for motions in the same direction, -1 for opposite ones and 0 when either
            // finger has not moved. Only a negative value that follows a similar one passes the
            // check below: -1 after -1 counts, -1 after 1 does not.
            var dot = Vector2.Dot(Direction(first.Current - first.Previous), Direction(second.Current - second.Previous));
            var previousDot = _previousDot;
            _previousDot = dot;
            if (Math.Abs(dot - previousDot) >= 1f || dot >= 0f)
            {
                return;
            }

            // A distance that grows from 100 to 104 px adds 0.002 * 4 = 0.008; a shrinking one
            // lowers the zoom.
            Zoom += 0.002f * (Vector2.Distance(first.Current, second.Current) - Vector2.Distance(first.Previous, second.Previous));
        }

        public void OnEndDrag(PointerEventData eventData) => Touches.RemoveAll(touch => touch.Id == eventData.PointerId);

        public void OnPointerClick(PointerEventData eventData) => Clicks++;

        private static Vector2 Direction(Vector2 motion) => motion == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(motion);
    }
}
