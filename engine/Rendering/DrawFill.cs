using System.Numerics;

namespace DwenEngine;

/// <summary>
/// How many pixels a frame's commands cover, in screens' worth: each quad's own area inside the screen and its
/// clip, each text's box likewise. A software rasteriser's cost follows it, so it tells an overdrawn frame.
/// </summary>
public static class DrawFill
{
    /// <summary>The fill of commands as drawn, in their drawing order with their clips.</summary>
    public static double Screens(ReadOnlySpan<DrawCommand> drawn, int screenWidth, int screenHeight)
    {
        var visible = new Stack<Rect>();
        visible.Push(new Rect(0f, 0f, screenWidth, screenHeight));
        double pixels = 0;
        Span<Vector2> polygon = stackalloc Vector2[16];
        Span<Vector2> spare = stackalloc Vector2[16];
        foreach (ref readonly var command in drawn)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.ClipPush:
                    visible.Push(command.Clip.Intersect(visible.Peek()));
                    break;
                case DrawCommandKind.ClipPop when visible.Count > 1:
                    visible.Pop();
                    break;
                case DrawCommandKind.Quad or DrawCommandKind.Text:
                    // The order a backend draws the corners in, which runs round a piece cut from an outline too.
                    polygon[0] = command.TopLeft;
                    polygon[1] = command.BottomLeft;
                    polygon[2] = command.BottomRight;
                    polygon[3] = command.TopRight;
                    pixels += ClippedArea(polygon, 4, spare, visible.Peek());
                    break;
            }
        }

        return pixels / ((double)screenWidth * screenHeight);
    }

    /// <summary>The area of a convex polygon cut to a rectangle (one pass per side of the rectangle).</summary>
    private static double ClippedArea(Span<Vector2> polygon, int count, Span<Vector2> spare, Rect clip)
    {
        count = Cut(polygon, count, spare, point => point.X - clip.XMin);
        count = Cut(spare, count, polygon, point => clip.XMax - point.X);
        count = Cut(polygon, count, spare, point => point.Y - clip.YMin);
        count = Cut(spare, count, polygon, point => clip.YMax - point.Y);
        double twice = 0;
        for (var index = 0; index < count; index++)
        {
            var next = polygon[(index + 1) % count];
            twice += ((double)polygon[index].X * next.Y) - ((double)next.X * polygon[index].Y);
        }

        return Math.Abs(twice) / 2;
    }

    /// <summary>Keeps the part of the polygon where <paramref name="inside"/> is at least 0.</summary>
    private static int Cut(ReadOnlySpan<Vector2> from, int count, Span<Vector2> to, Func<Vector2, float> inside)
    {
        var kept = 0;
        for (var index = 0; index < count; index++)
        {
            var current = from[index];
            var next = from[(index + 1) % count];
            var (here, there) = (inside(current), inside(next));
            if (here >= 0f)
            {
                to[kept++] = current;
            }

            if ((here >= 0f) != (there >= 0f))
            {
                to[kept++] = Vector2.Lerp(current, next, here / (here - there));
            }
        }

        return kept;
    }
}
