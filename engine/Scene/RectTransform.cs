using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A transform for the screen toolkit: placed by anchors inside the parent's rect. The local position's
/// x/y is the anchor reference point plus <see cref="AnchoredPosition"/>; setting it moves the anchored position.
/// Under a parent without a rect the anchors meet at the parent's origin.
/// </summary>
public class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _rectValid;
    private Rect _rect;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in the object's own space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            // A clean world cache guarantees that any later change above resets the rect too.
            EnsureWorld();
            if (!_rectValid)
            {
                var size = ParentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
                _rect = new Rect(-_pivot * size, size);
                _rectValid = true;
            }

            return _rect;
        }
    }

    public override Vector3 LocalPosition
    {
        get => new(AnchorReference() + _anchoredPosition, LocalDepth);
        set
        {
            if (SetUnlessDestroyed(ref _anchoredPosition, new Vector2(value.X, value.Y) - AnchorReference()))
            {
                SetLocalDepth(value.Z);
                MarkWorldDirty();
            }
        }
    }

    /// <summary>Sets both anchors to 0..1 and the size delta to zero: the rect fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in world space.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }

        var rect = Rect;
        corners[0] = TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f));
    }

    /// <summary>
    /// The point of the rect's own space under a screen point. Under a screen canvas the canvas space is
    /// screen pixels and the camera is not needed (a camera given anyway is ignored); elsewhere the point is
    /// taken through the camera on the plane of the rect, or as a screen pixel without one.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        if (rect == null)
        {
            localPoint = Vector2.Zero;
            return false;
        }

        var world = new Vector3(screenPoint, rect.Position.Z);
        if (camera != null && !rect.IsUnderScreenCanvas())
        {
            var depth = camera.WorldToScreenPoint(rect.Position).Z;
            world = camera.ScreenToWorldPoint(new Vector3(screenPoint, depth));
        }

        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>True when the screen point falls inside the rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera)
    {
        return ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);
    }

    protected override void OnWorldDirty() => _rectValid = false;

    /// <summary>True when the topmost enabled canvas above (or on) this object is a screen canvas.</summary>
    private bool IsUnderScreenCanvas()
    {
        Canvas? root = null;
        for (Transform? node = this; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                root = canvas;
            }
        }

        return root is { RenderMode: CanvasRenderMode.ScreenSpace };
    }

    protected override Matrix3x2 ComputeLocalMatrix()
    {
        var position = AnchorReference() + _anchoredPosition;
        var scale = LocalScale;
        return Affine.Compose(new Vector2(scale.X, scale.Y), LocalAngle, position);
    }

    private Rect ParentRect => Parent is RectTransform parent ? parent.Rect : Rect.Zero;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parent.Min + (parent.Size * anchor);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (SetUnlessDestroyed(ref field, value))
        {
            MarkWorldDirty();
            _rectValid = false;
        }
    }
}
