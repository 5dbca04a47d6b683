using System.Numerics;

namespace DwenEngine;

/// <summary>A region of a texture with its size in pixels and its pivot. Sprites are shared, never changed by renderers.</summary>
public sealed class Sprite
{
    private readonly Rect? _solid;

    public Sprite(string name, int textureId, Rect uv, Vector2 size, Vector2? pivot = null, float pixelsPerUnit = Camera.PixelsPerUnit)
    {
        Name = name;
        TextureId = textureId;
        Uv = uv;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : Camera.PixelsPerUnit;
    }

    public string Name { get; }

    /// <summary>The backend's texture; 0 is plain white.</summary>
    public int TextureId { get; }

    /// <summary>The region in texture coordinates, 0 to 1, v up.</summary>
    public Rect Uv { get; }

    /// <summary>Native size in pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The sprite's origin as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Left, bottom, right, top borders in pixels for nine-slice drawing; zero when not sliced.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The painted part of the sprite in its own pixels from the bottom-left corner, y up; null when the whole sprite is painted.</summary>
    public Rect? Opaque { get; init; }

    /// <summary>The largest part of wholly opaque pixels, in its own pixels from the bottom-left corner, y up; null when none is.</summary>
    public Rect? Solid
    {
        get => _solid;
        init
        {
            _solid = value;
            SolidUv = value is { } solid ? Rect.FromMinMax(Uv.Min + (solid.Min / Size * Uv.Size), Uv.Min + (solid.Max / Size * Uv.Size)) : null;
        }
    }

    /// <summary>
    /// The corners of a convex polygon round every painted pixel, in its own pixels from the bottom-left corner, y up;
    /// null when the sprite is drawn as its rectangle. Drawn as that polygon, the see-through rest costs no fill.
    /// </summary>
    public Vector2[]? Outline { get; init; }

    /// <summary>The wholly opaque part as a region of the texture, v up, for drawables that cut the sprite.</summary>
    public Rect? SolidUv { get; private init; }

    /// <summary>The painted part in local units of a renderer that draws the sprite unflipped.</summary>
    public Rect OpaqueLocalBounds
    {
        get
        {
            var painted = Opaque ?? new Rect(Vector2.Zero, Size);
            var origin = -Pivot * Size;
            return new Rect((origin + painted.Min) / PixelsPerUnit, painted.Size / PixelsPerUnit);
        }
    }

    public override string ToString() => Name;
}
