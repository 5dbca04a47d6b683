/*
 * Draws shapes through LineCaller and compares what reached the LineRenderer: positions, loop
 * flag, colours and widths. The constructor gives each test a fresh renderer and caller, and
 * Positions reads the drawn points back. The last tests call the static curve helpers directly,
 * which add control points around a path and interpolate along it.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class LineCallerTests
{
    private readonly HeadlessGameHost Game_ = new();
    private readonly LineRenderer Renderer_;
    private readonly LineCaller Caller_;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the scene object is
    /// created.
    /// </summary>
    public LineCallerTests()
    {
        Renderer_ = new SceneObject("Line").AddComponent<LineRenderer>();
        Caller_ = new LineCaller(Renderer_);
    }

    [Fact]
    public void DrawLineTakesItsEndsFromTheTwoPoints()
    {
        // The second point leaves out colour and width, so the line ends with the defaults, white
        // and 0.01.
        Caller_.DrawLine(new LineCallerPoint(new Vector2(1f, 2f), Color.Red, 0.5f), new LineCallerPoint(new Vector2(3f, 4f)));

        Assert.Equal([new Vector3(1f, 2f, 0f), new Vector3(3f, 4f, 0f)], Positions());
        Assert.False(Renderer_.Loop);
        Assert.Equal((Color.Red, Color.White, 0.5f, 0.01f), (Renderer_.StartColor, Renderer_.EndColor, Renderer_.StartWidth, Renderer_.EndWidth));
    }

    [Fact]
    public void DrawRectGoesRoundFromTheLeftTopCorner()
    {
        // Two opposite corners are enough: (0, 1) and (2, 0) supply the x and y values of the
        // other two. Loop closes the outline, so the first corner is not repeated.
        Caller_.DrawRect(new LineCallerPoint(new Vector2(0f, 1f)), new LineCallerPoint(new Vector2(2f, 0f)));

        Assert.Equal([new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0f), new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, 0f)], Positions());
        Assert.True(Renderer_.Loop);
    }

    [Fact]
    public void DrawCircleStartsAboveTheCentreAndRunsClockwise()
    {
        Caller_.DrawCircle(new LineCallerPoint(Vector2.Zero, Color.Blue, 0.2f), 1f, 4);

        var expected = new[] { new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(0f, -1f), new Vector2(-1f, 0f) };
        // Points computed from angles are not exact, hence the small tolerance instead of
        // equality. Four segments put them 90 degrees apart.
        Assert.All(expected.Zip(Positions()), pair => Assert.True(Vector2.Distance(pair.First, new Vector2(pair.Second.X, pair.Second.Y)) < 1e-5f));
        Assert.True(Renderer_.Loop);
        Assert.Equal((Color.Blue, Color.Blue, 0.2f, 0.2f), (Renderer_.StartColor, Renderer_.EndColor, Renderer_.StartWidth, Renderer_.EndWidth));
    }

    [Fact]
    public void DrawPointListWithOnePointLeavesTheRendererAsItWas()
    {
        // Drawing a line first gives the renderer a state that the two ignored calls could
        // overwrite.
        Caller_.DrawLine(new LineCallerPoint(Vector2.Zero), new LineCallerPoint(Vector2.One));

        Caller_.DrawPointList([Vector2.One], Color.Red, Color.Red, 1f, 1f);
        Caller_.DrawPointList(null, Color.Red, Color.Red, 1f, 1f);

        Assert.Equal(2, Renderer_.PositionCount);
        Assert.Equal(Color.White, Renderer_.StartColor);
    }

    [Fact]
    public void ASmoothLineOfTwoPointsIsStraightAndKeepsTheCallersArray()
    {
        Vector2[]? points = [Vector2.Zero, new Vector2(4f, 0f)];
        var original = points;

        Caller_.DrawSmoothLine(ref points, Color.Green, 0.3f);

        Assert.Same(original, points);
        Assert.Equal([Vector3.Zero, new Vector3(4f, 0f, 0f)], Positions());
        Assert.Equal((Color.Green, 0.3f), (Renderer_.EndColor, Renderer_.EndWidth));
    }

    /// <summary>
    /// The curve needs a neighbour beyond each end, so the array behind the ref is replaced by a
    /// longer one. The ends are mirrored: (0, 0) - ((1, 1) - (0, 0)) = (-1, -1) in front, and (2,
    /// 0) + ((2, 0) - (1, 1)) = (3, -1) behind. The drawn curve still runs from the caller's first
    /// point to the last.
    /// </summary>
    [Fact]
    public void ASmoothLineOfThreePointsHasThirtyPointsFromFirstToLast()
    {
        Vector2[]? points = [Vector2.Zero, new Vector2(1f, 1f), new Vector2(2f, 0f)];

        Caller_.DrawSmoothLine(ref points, Color.Green, 0.3f);

        var drawn = Positions();
        Assert.Equal(30, drawn.Length);
        Assert.Equal(Vector3.Zero, drawn[0]);
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 0f), drawn[^1]) < 1e-5f);
        Assert.Equal([new Vector2(-1f, -1f), Vector2.Zero, new Vector2(1f, 1f), new Vector2(2f, 0f), new Vector2(3f, -1f)], points!);
    }

    /// <summary>
    /// When first and last points are equal, the added neighbours come from the other end of the
    /// path instead of being mirrored. The one in front is the second to last point (1, 1), the one
    /// behind is the second point (1, 0), making 4 + 2 = 6.
    /// </summary>
    [Fact]
    public void AClosedPathWrapsItsControlPoints()
    {
        Vector2[] closed = [Vector2.Zero, new Vector2(1f, 0f), new Vector2(1f, 1f), Vector2.Zero];

        var control = LineCaller.PathControlPointGenerator(ref closed);

        Assert.Equal(6, control.Length);
        Assert.Equal(new Vector2(1f, 1f), control[0]);
        Assert.Equal(new Vector2(1f, 0f), control[5]);
    }

    /// <summary>
    /// Two control points cannot form a curve section, so the result is zero and an error is logged
    /// rather than thrown.
    /// </summary>
    [Fact]
    public void TooFewControlPointsGiveZeroWithAnErrorLine()
    {
        using var log = new EngineLogRecorder();
        Vector2[] control = [Vector2.One, Vector2.One];

        Assert.Equal(Vector2.Zero, LineCaller.Interpolation(ref control, 0.5f));
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error);
    }

    private Vector3[] Positions() => Enumerable.Range(0, Renderer_.PositionCount).Select(Renderer_.GetPosition).ToArray();
}
