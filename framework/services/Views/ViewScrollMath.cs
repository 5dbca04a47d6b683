using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>The scroll arithmetic the loop, page and list views share: bounds, out-of-bounds offsets, rubber band.</summary>
internal static class ViewScrollMath
{
    // Offsets smaller than this are rounding, not a content out of bounds.
    private const float Tolerance = 0.0001f;

    public static bool IsNearlyZero(float Value) => Math.Abs(Value) < Tolerance;

    /// <summary>The smallest box in the view's space that holds the content's four corners.</summary>
    public static Rect ContentBounds(RectTransform View, RectTransform Content, Vector3[] Corners)
    {
        Content.GetWorldCorners(Corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in Corners)
        {
            var local = View.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The content's box widened to the view on each axis where the view is larger, shifted by the content's pivot.</summary>
    public static Rect WidenToView(Rect ContentBox, Rect ViewBox, Vector2 ContentPivot)
    {
        var size = ContentBox.Size;
        var center = ContentBox.Center;
        var excess = ViewBox.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (ContentPivot.X - 0.5f);
            size.X = ViewBox.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (ContentPivot.Y - 0.5f);
            size.Y = ViewBox.Height;
        }

        return new Rect(center - (size * 0.5f), size);
    }

    /// <summary>How far the content moved by <paramref name="Delta"/> must go back along x to sit inside the view; left edge first.</summary>
    public static float HorizontalOffset(Rect ViewBox, Rect ContentBox, Vector2 Delta)
    {
        var left = ContentBox.XMin + Delta.X;
        var right = ContentBox.XMax + Delta.X;
        if (left > ViewBox.XMin)
        {
            return ViewBox.XMin - left;
        }

        return right < ViewBox.XMax ? ViewBox.XMax - right : 0f;
    }

    /// <summary>The same along y; top edge first.</summary>
    public static float VerticalOffset(Rect ViewBox, Rect ContentBox, Vector2 Delta)
    {
        var top = ContentBox.YMax + Delta.Y;
        var bottom = ContentBox.YMin + Delta.Y;
        if (top < ViewBox.YMax)
        {
            return ViewBox.YMax - top;
        }

        return bottom > ViewBox.YMin ? ViewBox.YMin - bottom : 0f;
    }

    /// <summary>The resistance of a pull past the end: the farther, the less the content follows.</summary>
    public static float RubberDelta(float OverStretching, float ViewSize)
    {
        if (ViewSize <= 0f)
        {
            return OverStretching;
        }

        return (1f - (1f / ((Math.Abs(OverStretching) * 0.55f / ViewSize) + 1f))) * ViewSize * Math.Sign(OverStretching);
    }

    /// <summary>A screen point in a rect's space; the camera matters only under a world-space canvas.</summary>
    public static bool ScreenToLocal(RectTransform Rect, Vector2 ScreenPoint, out Vector2 Local)
    {
        return RectTransform.ScreenPointToLocalPointInRectangle(Rect, ScreenPoint, IsUnderWorldCanvas(Rect) ? Camera.Main : null, out Local);
    }

    /// <summary>One axis of a 2D vector: 0 is x, 1 is y.</summary>
    public static float Along(Vector2 Vector, int Axis) => Axis == 0 ? Vector.X : Vector.Y;

    /// <summary>The vector with one axis replaced.</summary>
    public static Vector2 WithAxis(Vector2 Vector, int Axis, float Value) => Axis == 0 ? Vector with { X = Value } : Vector with { Y = Value };

    private static bool IsUnderWorldCanvas(Transform Node)
    {
        Canvas? outermost = null;
        for (Transform? node = Node; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost is { RenderMode: CanvasRenderMode.WorldSpace };
    }
}
