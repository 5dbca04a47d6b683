using System.Numerics;

namespace DwenEngine;

/// <summary>
/// One entry of a <see cref="DrawList"/>. Corners are screen pixels (origin bottom-left, y up) in the order
/// bottom-left, top-left, top-right, bottom-right of the drawn rect, after every transform.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Color Color;
    public int TextureId;
    public int MaterialId;

    /// <summary>Texture region of the quad (v up); the whole texture by default.</summary>
    public Rect Uv;

    /// <summary>
    /// Set when each corner takes its own texture point (v up) instead of a corner of <see cref="Uv"/>, which then
    /// bounds them: a piece of a sprite's outline.
    /// </summary>
    public bool HasCornerUvs;

    public Vector2 UvBottomLeft;
    public Vector2 UvTopLeft;
    public Vector2 UvTopRight;
    public Vector2 UvBottomRight;

    public string? Text;

    /// <summary>Font size in screen pixels.</summary>
    public float FontSize;

    /// <summary>The face of a text: the game's font unless the GUI asks for one of its own.</summary>
    public GuiFontFace Face;

    /// <summary>The clip rectangle of a <see cref="DrawCommandKind.ClipPush"/>, in screen pixels.</summary>
    public Rect Clip;

    /// <summary>
    /// The part of a quad that paints wholly opaque pixels, an axis-aligned screen rectangle; empty when none does
    /// (see-through colour, a material of its own, a turned quad). Whatever lies wholly under it is hidden.
    /// </summary>
    public Rect Solid;

    /// <summary>The component that drew this, for tests and the debug tools.</summary>
    public Component? Source;

    public readonly Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) * 0.25f;

    /// <summary>The axis-aligned bounds of the four corners.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight));
            var max = Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight));
            return Rect.FromMinMax(min, max);
        }
    }
}
