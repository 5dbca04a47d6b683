using System.Numerics;

namespace DwenEngine;

/// <summary>A rectangle in the object's local space that pointers can hit (touch targets of world objects).</summary>
public class BoxCollider2D : Behaviour
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!IsDestroyed)
            {
                _size = value;
            }
        }
    }

    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!IsDestroyed)
            {
                _offset = value;
            }
        }
    }

    public bool ContainsLocalPoint(Vector2 localPoint)
    {
        var half = Vector2.Abs(_size) * 0.5f;
        var relative = Vector2.Abs(localPoint - _offset);
        return relative.X <= half.X && relative.Y <= half.Y;
    }
}
