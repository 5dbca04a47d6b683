using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>Draws lines, rectangles, circles and smoothed paths through one line renderer it owns.</summary>
public sealed class LineCaller
{
    private const int SmoothLineSteps = 10;

    // Below this squared distance two points count as the same (closed paths).
    private const float SamePointSquaredDistance = 9.99999944e-11f;

    private readonly LineRenderer Renderer_;

    public LineCaller(LineRenderer Renderer)
    {
        Renderer_ = Renderer;
    }

    public void Clear() => Renderer_.PositionCount = 0;

    public void DrawLine(LineCallerPoint Begin, LineCallerPoint End)
    {
        Renderer_.PositionCount = 2;
        Renderer_.Loop = false;
        SetPoint(0, Begin.Position);
        SetPoint(1, End.Position);
        SetEnds(Begin.Color, End.Color, Begin.Width, End.Width);
    }

    public void DrawRect(LineCallerPoint LeftTop, LineCallerPoint RightBottom)
    {
        Renderer_.PositionCount = 4;
        Renderer_.Loop = true;
        SetPoint(0, LeftTop.Position);
        SetPoint(1, new Vector2(RightBottom.Position.X, LeftTop.Position.Y));
        SetPoint(2, RightBottom.Position);
        SetPoint(3, new Vector2(LeftTop.Position.X, RightBottom.Position.Y));
        SetEnds(LeftTop.Color, RightBottom.Color, LeftTop.Width, RightBottom.Width);
    }

    /// <summary>Starts straight above the centre and runs clockwise.</summary>
    public void DrawCircle(LineCallerPoint Center, float Radius, int Precision)
    {
        if (Precision < 1)
        {
            DLogger.DError("LineCaller.DrawCircle: precision " + Precision + " is below 1; nothing drawn");
            return;
        }

        Renderer_.PositionCount = Precision;
        Renderer_.Loop = true;
        for (var index = 0; index < Precision; index++)
        {
            var angle = (float)index / Precision * MathF.PI * 2f;
            SetPoint(index, new Vector2(Center.Position.X + (MathF.Sin(angle) * Radius), Center.Position.Y + (MathF.Cos(angle) * Radius)));
        }

        SetEnds(Center.Color, Center.Color, Center.Width, Center.Width);
    }

    /// <summary>Nothing for fewer than two points.</summary>
    public void DrawPointList(Vector2[]? PointList, Color StartColor, Color EndColor, float StartWidth, float EndWidth)
    {
        if (PointList == null || PointList.Length < 2)
        {
            return;
        }

        Renderer_.PositionCount = PointList.Length;
        Renderer_.Loop = false;
        for (var index = 0; index < PointList.Length; index++)
        {
            SetPoint(index, PointList[index]);
        }

        SetEnds(StartColor, EndColor, StartWidth, EndWidth);
    }

    /// <summary>With three points or more, <paramref name="PointList"/> is left holding the path's control points.</summary>
    public void DrawSmoothLine(ref Vector2[]? PointList, Color LineColor, float Width)
    {
        DrawPointList(GetSmoothPointList(ref PointList, SmoothLineSteps), LineColor, LineColor, Width, Width);
    }

    /// <summary>
    /// <paramref name="Smooth"/> points per input point along a Catmull-Rom path through the points, from the
    /// first point to the last. Fewer than three points come back as they are.
    /// </summary>
    public static Vector2[]? GetSmoothPointList(ref Vector2[]? PointList, int Smooth)
    {
        if (PointList == null || PointList.Length < 3 || Smooth < 1)
        {
            return PointList;
        }

        var first = PointList[0];
        var count = PointList.Length;
        var control = PathControlPointGenerator(ref PointList);
        PointList = control;
        var steps = Smooth * count;
        var result = new Vector2[steps];
        for (var index = 1; index <= steps; index++)
        {
            result[index - 1] = Interpolation(ref control, (float)index / steps);
        }

        result[0] = first;
        return result;
    }

    /// <summary>The points with one mirrored control point before and after; a closed path wraps around instead.</summary>
    public static Vector2[] PathControlPointGenerator(ref Vector2[] PointList)
    {
        var count = PointList.Length;
        if (count < 2)
        {
            DLogger.DError("LineCaller.PathControlPointGenerator: a path needs two points, got " + count);
            return (Vector2[])PointList.Clone();
        }

        var control = new Vector2[count + 2];
        Array.Copy(PointList, 0, control, 1, count);
        control[0] = PointList[0] + (PointList[0] - PointList[1]);
        control[count + 1] = PointList[count - 1] + (PointList[count - 1] - PointList[count - 2]);
        if (Vector2.DistanceSquared(PointList[0], PointList[count - 1]) < SamePointSquaredDistance)
        {
            var wrapped = (Vector2[])control.Clone();
            wrapped[0] = PointList[count - 2];
            wrapped[count + 1] = PointList[1];
            return wrapped;
        }

        return control;
    }

    /// <summary>The point at <paramref name="T"/> (0 to 1) of a uniform Catmull-Rom spline over the control points.</summary>
    public static Vector2 Interpolation(ref Vector2[] PointList, float T)
    {
        if (PointList.Length < 4)
        {
            DLogger.DError("LineCaller.Interpolation: a spline needs four control points, got " + PointList.Length);
            return Vector2.Zero;
        }

        var sections = PointList.Length - 3;
        var t = T * sections;
        var k = Math.Clamp((int)MathF.Floor(t), 0, PointList.Length - 4);
        var u = t - k;
        var a = PointList[k];
        var b = PointList[k + 1];
        var c = PointList[k + 2];
        var d = PointList[k + 3];
        return 0.5f * ((((-a) + (3f * b) - (3f * c) + d) * (u * u * u))
            + (((2f * a) - (5f * b) + (4f * c) - d) * (u * u))
            + (((-a) + c) * u)
            + (2f * b));
    }

    private void SetPoint(int Index, Vector2 Position) => Renderer_.SetPosition(Index, new Vector3(Position, 0f));

    private void SetEnds(Color StartColor, Color EndColor, float StartWidth, float EndWidth)
    {
        Renderer_.StartColor = StartColor;
        Renderer_.EndColor = EndColor;
        Renderer_.StartWidth = StartWidth;
        Renderer_.EndWidth = EndWidth;
    }
}
