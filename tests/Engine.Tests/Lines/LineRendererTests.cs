/*
 * Checks the quads a LineRenderer draws for its points, with width and colour running along the
 * length. MakeLine builds a line from points, a step draws it, and QuadsOf picks that line's quads
 * out of the draw list in drawing order.
 */
using System.Numerics;

namespace DwenEngine.Tests.Lines;

public class LineRendererTests
{
    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void ASegmentIsAQuadAsWideAsTheLineAroundIt()
    {
        // At the screen centre, 1 unit = 100 px: a line from (0, 0) to (2, 0), 0.5 units wide.
        var line = MakeLine(new Vector3(0f, 0f, 0f), new Vector3(2f, 0f, 0f));
        // Half a unit is 50 px, laid half to each side of the line at y 640, so the quad starts at
        // 615.
        line.StartWidth = 0.5f;
        line.EndWidth = 0.5f;
        _game.Step();

        var quad = Assert.Single(QuadsOf(line));
        Assert.Equal(new Rect(360f, 615f, 200f, 50f), quad.Bounds);
    }

    [Fact]
    public void ColourAndWidthRunAlongTheLengthAndALoopClosesTheLine()
    {
        var line = MakeLine(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 0f), new Vector3(0f, 1f, 0f));
        // Four points make three segments, and the loop adds a fourth from the last point back to
        // the first.
        line.Loop = true;
        line.StartColor = new Color(0f, 0f, 0f, 1f);
        line.EndColor = new Color(1f, 1f, 1f, 1f);
        line.StartWidth = 0f;
        line.EndWidth = 0.4f;
        _game.Step();

        var quads = QuadsOf(line);
        Assert.Equal(4, quads.Count);
        // Each quad has the colour at the middle of its segment. With four equally long segments
        // that is (index + 0.5) / 4, so the first gets 0.125.
        Assert.Equal([0.125f, 0.375f, 0.625f, 0.875f], quads.Select(quad => quad.Color.R));
        // The closing segment runs from (0, 1) back to (0, 0) and ends at full width.
        var closing = quads[3];
        Assert.Equal(40f, Vector2.Distance(closing.TopRight, closing.BottomRight), 3);
    }

    [Fact]
    public void FewerThanTwoPointsOrAnIndexOutsideDrawNothing()
    {
        var line = MakeLine(new Vector3(1f, 1f, 0f));
        // Index 3 lies outside a line of one point. The write must not throw or give the line
        // something to draw.
        line.SetPosition(3, Vector3.One);
        _game.Step();

        Assert.Empty(QuadsOf(line));
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        Assert.Equal(new Vector3(1f, 1f, 0f), line.GetPosition(0));
    }

    private static LineRenderer MakeLine(params Vector3[] points)
    {
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        // The count has to be set before the points, as an index outside it is not accepted.
        line.PositionCount = points.Length;
        for (var index = 0; index < points.Length; index++)
        {
            line.SetPosition(index, points[index]);
        }

        return line;
    }

    private List<DrawCommand> QuadsOf(Component source)
    {
        var found = new List<DrawCommand>();
        foreach (var command in _game.DrawList.Commands)
        {
            // The draw list covers the whole frame, so commands are matched by the very component
            // that issued them.
            if (command.Kind == DrawCommandKind.Quad && ReferenceEquals(command.Source, source))
            {
                found.Add(command);
            }
        }

        return found;
    }
}
