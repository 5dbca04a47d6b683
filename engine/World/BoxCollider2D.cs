/*
 * Tests local points against an axis-aligned box, edges included.
 */
using System.Numerics;

namespace DwenEngine;

/// <summary>A rectangle centred on <see cref="Collider2D.Offset"/>.</summary>
public class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set => SetUnlessDestroyed(ref _size, value);
    }

    public override bool ContainsLocalPoint(Vector2 localPoint)
    {
        // Abs lets a negative size act like its positive twin: (-2, 4) gives half extents (1, 2).
        var half = Vector2.Abs(_size) * 0.5f;
        var relative = Vector2.Abs(localPoint - Offset);
        return relative.X <= half.X && relative.Y <= half.Y;
    }
}
