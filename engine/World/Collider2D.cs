using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A touch target in the object's local space. Pointer hits rank solid colliders before triggers, then the
/// nearest depth first, then the later one in tree order, so an object's collider beats a background trigger.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>A trigger is a catch-all area (the map's background): it is hit only after every solid collider.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetUnlessDestroyed(ref _isTrigger, value);
    }

    public Vector2 Offset
    {
        get => _offset;
        set => SetUnlessDestroyed(ref _offset, value);
    }

    /// <summary>True when a point of the object's own space lies on the collider.</summary>
    public abstract bool ContainsLocalPoint(Vector2 localPoint);
}
