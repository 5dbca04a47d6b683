using System.Numerics;

namespace DwenEngine;

/// <summary>Draws a sprite as a quad in world units (its pixel size over its pixels per unit).</summary>
public class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private int _materialId;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetUnlessDestroyed(ref _sprite, value);
    }

    public bool FlipX
    {
        get => _flipX;
        set => SetUnlessDestroyed(ref _flipX, value);
    }

    public bool FlipY
    {
        get => _flipY;
        set => SetUnlessDestroyed(ref _flipY, value);
    }

    /// <summary>The backend's material (shader); 0 is the default one.</summary>
    public int MaterialId
    {
        get => _materialId;
        set => SetUnlessDestroyed(ref _materialId, value);
    }

    /// <summary>The sprite's rect in local units, or an empty rect without a sprite.</summary>
    public Rect LocalBounds
    {
        get
        {
            var sprite = _sprite;
            if (sprite == null)
            {
                return Rect.Zero;
            }

            var size = sprite.Size / sprite.PixelsPerUnit;
            return new Rect(-sprite.Pivot * size, size);
        }
    }

    protected internal override void Draw(DrawEmitter emitter)
    {
        var sprite = _sprite;
        if (sprite == null)
        {
            return;
        }

        if (sprite.Outline is { Length: >= 3 } outline)
        {
            DrawOutline(emitter, sprite, outline);
            return;
        }

        var uv = sprite.Uv;
        if (_flipX)
        {
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        }

        if (_flipY)
        {
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        }

        emitter.AddQuad(LocalBounds, Color, sprite.TextureId, uv, _materialId, sprite.SolidUv);
    }

    /// <summary>
    /// The sprite as its outline, a fan of quads from the first corner (each quad two of its triangles, the last one
    /// a triangle when the corners run out): the same texture at the same places, without the see-through rest.
    /// </summary>
    private void DrawOutline(DrawEmitter emitter, Sprite sprite, Vector2[] outline)
    {
        var bounds = LocalBounds;
        var size = sprite.Size;
        Vector2 Local(Vector2 pixel)
        {
            var shown = new Vector2(_flipX ? size.X - pixel.X : pixel.X, _flipY ? size.Y - pixel.Y : pixel.Y);
            return bounds.Min + (shown / size * bounds.Size);
        }

        Vector2 Uv(Vector2 pixel) => sprite.Uv.Min + (pixel / size * sprite.Uv.Size);

        // Each quad is drawn as the triangles (first, i, i + 1) and (first, i + 1, i + 2).
        for (var index = 1; index < outline.Length - 1; index += 2)
        {
            var (first, near, middle, far) = (outline[0], outline[index], outline[index + 1], outline[Math.Min(index + 2, outline.Length - 1)]);
            emitter.AddQuad(Local(near), Local(first), Local(far), Local(middle), Color, sprite.TextureId, Uv(near), Uv(first), Uv(far), Uv(middle), _materialId);
        }
    }
}
