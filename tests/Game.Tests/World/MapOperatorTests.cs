/*
 * Feeds a MapOperator hand-made pointer events and time steps to check clicks, panning, two-finger
 * zoom and animated moves without a loaded world. xUnit creates the class anew for each test, so
 * each one starts with an operator at zoom 0.5, at the origin, with no fingers down. The helpers
 * Down, Move and Up turn finger positions into events, keeping the last position per pointer to
 * derive the motion, and Tick advances animated moves in frames of 1/60 s. Clicks are gathered in
 * a list through the operator's Click event.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MapOperatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the scene
    /// object for the operator is created.
    /// </summary>
    private readonly HeadlessGameHost Host_ = new();
    private readonly MapOperator Operator_;
    private readonly List<string> Events_ = new();

    public MapOperatorTests()
    {
        // The boundary is a centre and a size, so a 20 x 20 box at the origin limits each axis to
        // -10 to 10.
        Operator_ = new MapOperator(new SceneObject("GameMap").Transform)
        {
            MinScale = MapEntity.MinZoom,
            MaxScale = MapEntity.MaxZoom,
            ScaleSpeed = MapEntity.ZoomSpeed,
            MoveSpeed = MapEntity.PanSpeed,
            Boundary = new MapBoundary(Vector3.Zero, new Vector3(20f, 20f, 0f)),
        };
        Operator_.Click += position => Events_.Add($"click {position.X},{position.Y}");
        Operator_.SetScale(0.5f);
    }

    /// <summary>Zoom, one finger's motion in pixels, and the pan position it gives (clamped to the 20 x 20 box).</summary>
    public static TheoryData<float, Vector2, Vector3> Pans => new()
    {
        { 0.5f, new(100f, -50f), new(2f, -1f, 0f) },
        { 1.25f, new(100f, 0f), new(0.8f, 0f, 0f) },
        { 0.3f, new(3000f, 0f), new(10f, 0f, 0f) },
    };

    public void Dispose()
    {
        // The operator goes first, while the host it was created under is still running.
        Operator_.Dispose();
        Host_.Host.Quit();
    }

    [Fact]
    public void ATapClicksUnlessAFingerMovedTheMapAndHasNotLifted()
    {
        // A click with no finger recorded as down counts. The second one is dropped because
        // pointer 0 has dragged and is still down, and lifting it makes clicks count again.
        Operator_.OnPointerClick(Data(0, new(10f, 20f)));
        Down(0, new(0f, 0f));
        Move(0, new(30f, 0f));
        Operator_.OnPointerClick(Data(0, new(30f, 0f)));
        Up(0, new(30f, 0f));
        Operator_.OnPointerClick(Data(0, new(40f, 0f)));

        Assert.Equal(["click 10,20", "click 40,0"], Events_);
    }

    [Theory]
    [MemberData(nameof(Pans))]
    public void OneFingerPansByItsMotionOverTheZoomWithinTheBox(float Zoom, Vector2 Motion, Vector3 Expected)
    {
        // The pan is pixels x 0.01 / zoom: 100 pixels at zoom 0.5 give 2, and at 1.25 they give
        // 0.8. At 0.3, 3000 pixels would give 100 and are stopped at the edge, 10.
        Operator_.SetScale(Zoom);
        Down(0, Vector2.Zero);

        Move(0, Motion);

        AssertNear(Expected, Operator_.Position);
    }

    [Fact]
    public void TwoFingersTheSameWayPanApartZoomAndTheFirstFingersEventsChangeNothing()
    {
        Down(0, new(100f, 100f));
        Down(1, new(200f, 100f));
        Move(0, new(110f, 100f));
        Move(1, new(210f, 100f));
        // Both fingers moved 10 pixels, yet the map moved 10 x 0.01 / 0.5 = 0.2 and not 0.4: the
        // second finger's event does the work, and the first one's just updates where that finger
        // is.
        AssertNear(new Vector3(0.2f, 0f, 0f), Operator_.Position);
        Move(0, new(120f, 100f));
        AssertNear(new Vector3(0.2f, 0f, 0f), Operator_.Position);

        // The fingers turn apart: the sudden change of agreement is ignored once, then they zoom.
        Move(0, new(100f, 100f));
        Move(1, new(240f, 100f));
        Assert.Equal(0.5f, Operator_.CurrentScale);
        Move(0, new(90f, 100f));
        Move(1, new(250f, 100f));
        // The gap between the fingers grew from 140 to 160 pixels, and each pixel adds 0.002 to
        // the zoom: 0.5 + 0.04 = 0.54. The earlier step to 140 added nothing, as the change from
        // panning to zooming was skipped once.
        Assert.Equal(0.5f + (0.002f * 20f), Operator_.CurrentScale, 5);

        Move(0, new(-2000f, 100f));
        Move(1, new(2500f, 100f));
        Assert.Equal(MapEntity.MaxZoom, Operator_.CurrentScale);
    }

    [Fact]
    public void TheZoomStaysWithinItsLimitsAndRefusesWhatIsNotANumber()
    {
        Operator_.SetScale(2f);
        Assert.Equal(MapEntity.MaxZoom, Operator_.CurrentScale);
        Operator_.SetScale(0.01f);
        Assert.Equal(MapEntity.MinZoom, Operator_.CurrentScale);
        // Not a number is refused and the former value kept; clamping would not help, as NaN
        // compares false with both limits. The zoom thus stays at the minimum set just before.
        Operator_.SetScale(float.NaN);
        Operator_.SetPosition(new Vector3(float.NaN, 0f, 0f));
        Assert.Equal(MapEntity.MinZoom, Operator_.CurrentScale);
        Assert.Equal(Vector3.Zero, Operator_.Position);
    }

    [Fact]
    public void WithDragOffOnlyZoomingAndTheEndOfMovesWork()
    {
        var ended = 0;
        Operator_.EnableDrag = false;
        Down(0, Vector2.Zero);
        Move(0, new(100f, 0f));
        Operator_.SetPosition(new Vector3(1f, 1f, 0f));
        Operator_.JumpOffset(new Vector3(1f, 1f, 0f));
        Operator_.SetScale(1f);
        // The move leaves the map in place but its callback still runs once, so a caller that
        // waits for the end of a move is not left hanging when dragging is off.
        Operator_.ForceMove(new Vector3(5f, 5f, 0f), 0.1f, () => ended++);
        Tick(0.2f);

        Assert.Equal((Vector3.Zero, 1f, 1), (Operator_.Position, Operator_.CurrentScale, ended));
    }

    [Fact]
    public void AMoveAskedWhileDraggingEndsAtOnceAndAReplacedMoveIsNeverCalledBack()
    {
        var calls = new List<string>();
        Down(0, Vector2.Zero);
        Move(0, new(10f, 0f));
        var dragged = Operator_.Position;
        // The finger is still down and has moved, so the move is refused: the callback runs inside
        // the call, before any tick, and no animation starts.
        Operator_.ForceMove(dragged, new Vector3(5f, 0f, 0f), 1f, () => calls.Add("refused"));
        Assert.Equal(["refused"], calls);
        Assert.False(Operator_.IsForceMove);
        Up(0, new(10f, 0f));

        Operator_.ForceMove(new Vector3(5f, 0f, 0f), 1f, () => calls.Add("replaced"));
        // No tick has passed since the first move was asked for, so the offset counts from the
        // dragged position. The first callback is dropped, so a caller must not rely on it if
        // another move may follow.
        Operator_.ForceMoveOffset(new Vector3(0f, 2f, 0f), 1f, () => calls.Add("offset"));
        Tick(1.1f);

        Assert.Equal(["refused", "offset"], calls);
        AssertNear(dragged + new Vector3(0f, 2f, 0f), Operator_.Position);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void AnAnimatedMoveReachesItsEndInItsTimeAndCallsBackOnce(float Seconds)
    {
        var ended = 0;
        Operator_.ForceMove(new Vector3(4f, -2f, 0f), Seconds, () => ended++);

        // A tick of no length ends the move of 0 s, which then needs no further steps, but does
        // not advance the one of 0.5 s, which takes 30 steps of 1/60 s. It also provokes 0 / 0 as
        // the progress, which would turn the position into NaN; hence the check for a finite
        // value.
        Operator_.Tick(0f);
        var steps = 0;
        while (Operator_.IsForceMove)
        {
            Operator_.Tick(1f / 60f);
            steps++;
        }

        Assert.Equal(Seconds == 0f ? 0 : 30, steps);
        Assert.Equal((new Vector3(4f, -2f, 0f), 1), (Operator_.Position, ended));
        Assert.True(float.IsFinite(Operator_.Position.X));
    }

    [Fact]
    public void ADragStopsARunningMoveAndCallsItBack()
    {
        var ended = 0;
        Operator_.ForceMove(new Vector3(4f, 0f, 0f), 1f, () => ended++);
        Tick(0.5f);
        Down(0, Vector2.Zero);

        // Unlike a move replaced by another, one stopped by a drag does call back, and exactly
        // once.
        Move(0, new(10f, 0f));

        Assert.Equal((1, false), (ended, Operator_.IsForceMove));
    }

    [Fact]
    public void APointerTakesTheLowestFreeSlotSoTheSecondStaysSecond()
    {
        // Slots are given by the lowest free number, not by the pointer's ID: lifting pointer 0
        // frees slot 0, and pointer 3 takes it while pointer 1 keeps slot 1.
        Down(0, new(0f, 0f));
        Down(1, new(100f, 0f));
        Down(2, new(200f, 0f));
        Up(0, new(0f, 0f));
        Down(3, new(300f, 0f));
        Up(2, new(200f, 0f));

        // Now 3 holds slot 0 and 1 slot 1: a same-way move of pointer 1 pans, one of pointer 3 alone does nothing.
        Move(3, new(310f, 0f));
        Assert.Equal(Vector3.Zero, Operator_.Position);
        Move(1, new(110f, 0f));
        Assert.NotEqual(Vector3.Zero, Operator_.Position);
    }

    private static EventSystemData Data(int ID, Vector2 Location, Vector2 Delta = default) => new(ID, null, Location, Delta);

    private static void AssertNear(Vector3 Expected, Vector3 Actual) =>
        Assert.True(Vector3.Distance(Expected, Actual) < 1e-4f, $"expected {Expected}, was {Actual}");

    /// <summary>
    /// The last position of each pointer, from which Move derives the motion that a real event
    /// would carry.
    /// </summary>
    private readonly Dictionary<int, Vector2> Last_ = new();

    private void Down(int ID, Vector2 At)
    {
        Last_[ID] = At;
        Operator_.OnPointerDown(Data(ID, At));
    }

    private void Move(int ID, Vector2 To)
    {
        // Down has to come first for this pointer, since the lookup throws for an unknown ID.
        var delta = To - Last_[ID];
        Last_[ID] = To;
        Operator_.OnPointerMove(Data(ID, To, delta));
    }

    private void Up(int ID, Vector2 At) => Operator_.OnPointerUp(Data(ID, At));

    private void Tick(float Seconds)
    {
        // The small margin stops rounding in the summed time from adding a step: 0.5 s gives 30
        // steps, not 31.
        for (var time = 0f; time < Seconds - 1e-4f; time += 1f / 60f)
        {
            Operator_.Tick(1f / 60f);
        }
    }
}
