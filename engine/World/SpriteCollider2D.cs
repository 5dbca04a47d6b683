using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Takes touches where the sprite renderer on the same object paints its sprite: the rectangle around the
/// sprite's painted pixels, so a tap on a picture's transparent margin falls through to what lies behind.
/// It follows the sprite as the renderer changes it and mirrors with the renderer's flips.
/// </summary>
public class SpriteCollider2D : Collider2D
{
    public override bool ContainsLocalPoint(Vector2 localPoint)
    {
        if (SceneObject.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer)
        {
            return false;
        }

        // A flip mirrors the picture inside the sprite's rect.
        var point = localPoint - Offset;
        var bounds = renderer.LocalBounds;
        point = new Vector2(
            renderer.FlipX ? bounds.XMin + bounds.XMax - point.X : point.X,
            renderer.FlipY ? bounds.YMin + bounds.YMax - point.Y : point.Y);
        return sprite.OpaqueLocalBounds.Contains(point);
    }
}
