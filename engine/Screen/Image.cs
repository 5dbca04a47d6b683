/*
 * Keeps a sprite and a material id, which drawing combines with the graphic's colour into one
 * quad.
 */
namespace DwenEngine;

/// <summary>A screen quad filling its rect transform, with a sprite or plain colour.</summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private int _materialId;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // After destruction an assignment is silently dropped and the old sprite stays.
            if (!IsDestroyed)
            {
                _sprite = value;
            }
        }
    }

    public int MaterialId
    {
        get => _materialId;
        set
        {
            if (!IsDestroyed)
            {
                _materialId = value;
            }
        }
    }

    protected internal override void Draw(DrawEmitter emitter)
    {
        if (SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var sprite = _sprite;
        // A null sprite gives texture id 0 and the unit UV rectangle, so the quad is still
        // emitted.
        emitter.AddQuad(rect.Rect, Color, sprite?.TextureId ?? 0, sprite?.Uv ?? Rect.Unit, _materialId);
    }
}
