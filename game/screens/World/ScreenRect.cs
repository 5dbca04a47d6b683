using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>Where a node's rect lies on the screen, in pixels with y up, as the scene renderer places it.</summary>
public static class ScreenRect
{
    /// <summary>A node under a screen canvas.</summary>
    public static Rect OfScreenNode(RectTransform Node) => Bounds(Node.Rect, Node.WorldMatrix);

    /// <summary>A node under a world canvas, seen through the main camera; its scene rect when there is no camera.</summary>
    public static Rect OfWorldNode(RectTransform Node) =>
        Bounds(Node.Rect, Camera.Main is { } camera ? Node.WorldMatrix * camera.WorldToScreenMatrix : Node.WorldMatrix);

    private static Rect Bounds(Rect Local, Matrix3x2 Matrix)
    {
        var a = Vector2.Transform(Local.Min, Matrix);
        var b = Vector2.Transform(Local.Max, Matrix);
        var c = Vector2.Transform(new Vector2(Local.XMin, Local.YMax), Matrix);
        var d = Vector2.Transform(new Vector2(Local.XMax, Local.YMin), Matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
