using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The arithmetic of every scrolling widget: the content's box in the view's space, how far a moved content lies
/// out of bounds, the rubber band of a pull past an end, and one axis of the free movement after a release.
/// </summary>
public static class ScrollMath
{
    // Offsets below this are rounding, not a content out of bounds.
    private const float Tolerance = 0.001f;

    /// <summary>The smallest box in the view's space that holds the content's four corners; <paramref name="corners"/> is scratch space.</summary>
    public static Rect ContentBounds(RectTransform view, RectTransform content, Vector3[] corners)
    {
        content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>The content's box widened to the view on each axis where the view is larger, shifted by the content's pivot.</summary>
    public static Rect WidenToView(Rect contentBox, Rect viewBox, Vector2 contentPivot)
    {
        var size = contentBox.Size;
        var center = contentBox.Center;
        var excess = viewBox.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (contentPivot.X - 0.5f);
            size.X = viewBox.Width;
        }

        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (contentPivot.Y - 0.5f);
            size.Y = viewBox.Height;
        }

        return new Rect(center - (size * 0.5f), size);
    }

    /// <summary>How far the content moved by <paramref name="delta"/> must go back along x to sit inside the view; left edge first.</summary>
    public static float HorizontalOffset(Rect viewBox, Rect contentBox, Vector2 delta)
    {
        var left = contentBox.XMin + delta.X;
        var right = contentBox.XMax + delta.X;
        if (left - viewBox.XMin > Tolerance)
        {
            return viewBox.XMin - left;
        }

        return viewBox.XMax - right > Tolerance ? viewBox.XMax - right : 0f;
    }

    /// <summary>The same along y; top edge first.</summary>
    public static float VerticalOffset(Rect viewBox, Rect contentBox, Vector2 delta)
    {
        var top = contentBox.YMax + delta.Y;
        var bottom = contentBox.YMin + delta.Y;
        if (viewBox.YMax - top > Tolerance)
        {
            return viewBox.YMax - top;
        }

        return bottom - viewBox.YMin > Tolerance ? viewBox.YMin - bottom : 0f;
    }

    /// <summary>The resistance of a pull past the end: the farther, the less the content follows.</summary>
    public static float RubberDelta(float overStretching, float viewSize)
    {
        if (viewSize <= 0f)
        {
            return overStretching;
        }

        return (1f - (1f / ((Math.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * Math.Sign(overStretching);
    }

    /// <summary>
    /// One axis of one frame after the release: with <paramref name="springBack"/>, a critically damped pull by
    /// <paramref name="offset"/> back into bounds in about <paramref name="smoothTime"/> seconds; otherwise, with
    /// inertia, a glide slowed by <paramref name="decelerationRate"/> per second; otherwise a stop. A speed below
    /// 1 unit per second ends.
    /// </summary>
    public static float Coast(float position, float offset, ref float speed, bool springBack, float smoothTime, bool inertia, float decelerationRate, float deltaTime)
    {
        if (springBack)
        {
            var pulled = Damping.SmoothDamp(position, position + offset, ref speed, smoothTime, float.PositiveInfinity, deltaTime);
            speed = Math.Abs(speed) < 1f ? 0f : speed;
            return pulled;
        }

        if (!inertia)
        {
            speed = 0f;
            return position;
        }

        speed *= MathF.Pow(decelerationRate, deltaTime);
        speed = Math.Abs(speed) < 1f ? 0f : speed;
        return position + (speed * deltaTime);
    }

    /// <summary>One axis of a 2D vector: 0 is x, 1 is y.</summary>
    public static float Along(Vector2 vector, int axis) => axis == 0 ? vector.X : vector.Y;

    /// <summary>The vector with one axis replaced.</summary>
    public static Vector2 WithAxis(Vector2 vector, int axis, float value) => axis == 0 ? vector with { X = value } : vector with { Y = value };
}
