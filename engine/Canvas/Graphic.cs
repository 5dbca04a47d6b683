namespace DwenEngine;

/// <summary>A drawable of the screen toolkit: drawn inside its canvas in tree order, hit by pointers when it is a raycast target.</summary>
public abstract class Graphic : Drawable
{
    private bool _raycastTarget = true;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => SetUnlessDestroyed(ref _raycastTarget, value);
    }

    protected internal override bool NeedsCanvas => true;

    protected internal override int GetSortingOrder(int canvasOrder) => canvasOrder;

    internal override void OnAttached()
    {
        if (SceneObject.Transform is not RectTransform)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    /// <summary>True when a point of the object's own space is on the graphic.</summary>
    public virtual bool ContainsLocalPoint(System.Numerics.Vector2 localPoint)
    {
        return SceneObject.Transform is RectTransform rect && rect.Rect.Contains(localPoint);
    }
}
