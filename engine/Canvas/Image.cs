/*
 * Draws a rect as one quad or up to nine, each sent to the emitter with the image's colour,
 * material and texture coordinates. Draw picks the path from the image type: DrawSliced for a
 * sprite with borders, DrawFilled for a partial quad, and a single stretched quad for the rest.
 * The setters only store values through SetUnlessDestroyed, and Draw reads them afresh on each
 * call, so no geometry is kept between calls.
 */
using System.Numerics;

namespace DwenEngine;

/// <summary>A screen quad filling its rect transform, with a sprite or plain colour; simple, nine-sliced or filled.</summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private int _materialId;
    private ImageType _type;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod;
    private bool _fillFromEnd;

    public Sprite? Sprite
    {
        get => _sprite;
        set => SetUnlessDestroyed(ref _sprite, value);
    }

    public int MaterialId
    {
        get => _materialId;
        set => SetUnlessDestroyed(ref _materialId, value);
    }

    public ImageType Type
    {
        get => _type;
        set => SetUnlessDestroyed(ref _type, value);
    }

    /// <summary>0 to 1; only a <see cref="ImageType.Filled"/> image uses it.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // NaN is caught first because Math.Clamp would pass it through; infinities clamp to 0 or
        // 1.
        set => SetUnlessDestroyed(ref _fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => SetUnlessDestroyed(ref _fillMethod, value);
    }

    /// <summary>False grows from the left (bottom), true from the right (top).</summary>
    public bool FillFromEnd
    {
        get => _fillFromEnd;
        set => SetUnlessDestroyed(ref _fillFromEnd, value);
    }

    // A plain colour paints every pixel; a sprite, those its sheet marks wholly opaque.
    private Rect? SolidUv => _sprite == null ? Rect.Unit : _sprite.SolidUv;

    /// <summary>Sizes the rect to the sprite's pixel size; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (_sprite != null && !IsDestroyed && SceneObject.Transform is RectTransform rect)
        {
            rect.SizeDelta = _sprite.Size;
        }
    }

    protected internal override void Draw(DrawEmitter emitter)
    {
        if (SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var sprite = _sprite;
        // Without a sprite the quad goes out with texture id 0 and the unit rect as its
        // coordinates.
        var textureId = sprite?.TextureId ?? 0;
        var uv = sprite?.Uv ?? Rect.Unit;
        switch (_type)
        {
            // A sliced image without a sprite, a border or a positive sprite size falls to the
            // default case and is stretched whole. The size test also protects DrawSliced, which
            // divides by it.
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero && sprite.Size.X > 0f && sprite.Size.Y > 0f:
                DrawSliced(emitter, rect.Rect, sprite);
                break;
            case ImageType.Filled:
                DrawFilled(emitter, rect.Rect, uv, textureId);
                break;
            default:
                emitter.AddQuad(rect.Rect, Color, textureId, uv, _materialId, SolidUv);
                break;
        }
    }

    private void DrawFilled(DrawEmitter emitter, Rect area, Rect uv, int textureId)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        var horizontal = _fillMethod == FillMethod.Horizontal;
        // Start and end are fractions of the rect along the fill axis. An amount of 0.25 from the
        // end gives 0.75 to 1, so a rect 200 wide draws its last 50 units.
        var start = _fillFromEnd ? 1f - _fillAmount : 0f;
        var end = _fillFromEnd ? 1f : _fillAmount;
        var part = horizontal
            ? new Rect(area.X + (area.Width * start), area.Y, area.Width * (end - start), area.Height)
            : new Rect(area.X, area.Y + (area.Height * start), area.Width, area.Height * (end - start));
        // The texture is cut by the same fractions as the rect, so filling uncovers the sprite
        // instead of squeezing it.
        var partUv = horizontal
            ? new Rect(uv.X + (uv.Width * start), uv.Y, uv.Width * (end - start), uv.Height)
            : new Rect(uv.X, uv.Y + (uv.Height * start), uv.Width, uv.Height * (end - start));
        emitter.AddQuad(part, Color, textureId, partUv, _materialId, SolidUv);
    }

    /// <summary>Nine quads; borders are in canvas units (one per sprite pixel) and shrink together when the rect is too small.</summary>
    private void DrawSliced(DrawEmitter emitter, Rect area, Sprite sprite)
    {
        var border = sprite.Border;
        // Each axis has its own factor. Left and right borders of 30 in a rect 40 wide give 40/60,
        // so each becomes 20 and the middle column vanishes. The test for a sum above 0 avoids
        // dividing by zero.
        var shrinkX = border.X + border.Z > area.Width && border.X + border.Z > 0f ? area.Width / (border.X + border.Z) : 1f;
        var shrinkY = border.Y + border.W > area.Height && border.Y + border.W > 0f ? area.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [area.XMin, area.XMin + (border.X * shrinkX), area.XMax - (border.Z * shrinkX), area.XMax];
        Span<float> ys = [area.YMin, area.YMin + (border.Y * shrinkY), area.YMax - (border.W * shrinkY), area.YMax];

        var uv = sprite.Uv;
        var size = sprite.Size;
        // Texture cuts use the unshrunk borders, so a shrunk corner still shows its whole artwork,
        // only smaller. With a uv width of 0.5, a border of 10 on a sprite 100 wide takes 0.05.
        Span<float> us = [uv.XMin, uv.XMin + (uv.Width * border.X / size.X), uv.XMax - (uv.Width * border.Z / size.X), uv.XMax];
        Span<float> vs = [uv.YMin, uv.YMin + (uv.Height * border.Y / size.Y), uv.YMax - (uv.Height * border.W / size.Y), uv.YMax];

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = Rect.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                // A zero border or a fully shrunk middle leaves a piece with no area, which needs
                // no quad.
                if (piece.Width <= 0f || piece.Height <= 0f)
                {
                    continue;
                }

                var pieceUv = Rect.FromMinMax(new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
                emitter.AddQuad(piece, Color, sprite.TextureId, pieceUv, _materialId, sprite.SolidUv);
            }
        }
    }
}
