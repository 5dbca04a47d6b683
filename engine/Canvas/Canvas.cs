using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The root of screen-toolkit graphics. A root screen canvas is placed over the whole screen each frame.
/// A nested canvas takes its parent's sorting order unless it overrides sorting.
/// </summary>
public class Canvas : Behaviour
{
    private CanvasRenderMode _renderMode;
    private int _sortingOrder;
    private bool _overrideSorting;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set => SetUnlessDestroyed(ref _renderMode, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => SetUnlessDestroyed(ref _sortingOrder, value);
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => SetUnlessDestroyed(ref _overrideSorting, value);
    }

    /// <summary>No canvas above it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var node = Transform.Parent; node != null; node = node.Parent)
            {
                if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The scale from canvas units to screen pixels of a root screen canvas.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    internal override void OnLiveChanged(bool live)
    {
        var canvases = EngineContext.Current.Canvases;
        if (live)
        {
            canvases.Add(this);
        }
        else
        {
            canvases.Remove(this);
        }
    }

    internal override void OnAttached()
    {
        if (SceneObject.Transform is not RectTransform)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>Covers the screen: origin at the bottom-left pixel, size the screen over the scale factor.</summary>
    internal void PlaceOnScreen(int width, int height)
    {
        if (SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var scaler = SceneObject.GetComponent<CanvasScaler>();
        var scale = scaler is { IsActiveAndEnabled: true } ? scaler.ComputeScaleFactor(width, height) : 1f;
        ScaleFactor = scale;
        var screen = new Vector2(width, height);
        var size = screen / scale;
        if (rect.SizeDelta != size || rect.LocalScale.X != scale || rect.LocalScale.Y != scale || rect.AnchoredPosition != screen * 0.5f || rect.LocalAngle != 0f)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = size;
            rect.AnchoredPosition = screen * 0.5f;
            rect.LocalScale = new Vector3(scale, scale, 1f);
            rect.LocalAngle = 0f;
        }
    }
}
