using System.Numerics;

namespace DwenEngine;

/// <summary>Screen points into the local space of a rect, on screen canvases (pixels) and on world-space ones (through the main camera).</summary>
public static class WidgetSpace
{
    public static bool ScreenToLocal(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        return RectTransform.ScreenPointToLocalPointInRectangle(rect, screenPoint, IsOnScreenCanvas(rect) ? null : Camera.Main, out local);
    }

    /// <summary>The outermost active canvas decides: a screen canvas lives in screen pixels.</summary>
    private static bool IsOnScreenCanvas(Transform transform)
    {
        Canvas? outermost = null;
        for (var node = transform; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost is not { RenderMode: CanvasRenderMode.WorldSpace };
    }
}
