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
}
