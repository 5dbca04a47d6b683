using System.Numerics;

namespace DwenEngine;

/// <summary>The sizes a node reports to layouts, from its <see cref="ILayoutElement"/> components and its <see cref="LayoutElement"/>.</summary>
public static class LayoutUtility
{
    /// <summary>The largest preferred size of the node's layout elements (never below the minimum); zero without any.</summary>
    public static Vector2 GetPreferredSize(RectTransform rect) => Vector2.Max(GetSize(rect, preferred: true), GetMinSize(rect));

    public static Vector2 GetMinSize(RectTransform rect) => GetSize(rect, preferred: false);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect).X;

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect).Y;

    /// <summary>Whether a layout group skips the node: inactive, or marked to be ignored.</summary>
    public static bool IsIgnored(RectTransform rect) =>
        !rect.SceneObject.ActiveSelf || rect.SceneObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    /// <summary>Makes the rect this size on one axis (0 = x, 1 = y) whatever its anchors stretch.</summary>
    public static void SetSizeWithCurrentAnchors(RectTransform rect, int axis, float size)
    {
        var parentSize = rect.Parent is RectTransform parent ? parent.Rect.Size : Vector2.Zero;
        var sizeDelta = rect.SizeDelta;
        if (axis == 0)
        {
            sizeDelta.X = size - (parentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X));
        }
        else
        {
            sizeDelta.Y = size - (parentSize.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y));
        }

        if (sizeDelta != rect.SizeDelta)
        {
            rect.SizeDelta = sizeDelta;
        }
    }

    private static Vector2 GetSize(RectTransform rect, bool preferred)
    {
        var size = Vector2.Zero;
        var scene = rect.SceneObject;
        for (var index = 0; index < scene.ComponentCount; index++)
        {
            if (scene.GetComponentAt(index) is ILayoutElement element and Behaviour { IsActiveAndEnabled: true })
            {
                size = Vector2.Max(size, preferred ? element.PreferredSize : element.MinSize);
            }
        }

        if (scene.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } fixedSize)
        {
            var given = preferred ? fixedSize.PreferredSize : fixedSize.MinSize;
            size = new Vector2(given.X >= 0f ? given.X : size.X, given.Y >= 0f ? given.Y : size.Y);
        }

        return size;
    }
}
