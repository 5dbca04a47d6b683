using System.Numerics;

namespace DwenEngine;

/// <summary>What a <see cref="Drawable"/> draws with: local points go to screen pixels, colours take the group alpha.</summary>
public sealed class DrawEmitter
{
    private DrawList _target = new();
    private Component? _source;

    internal DrawEmitter()
    {
    }

    /// <summary>From the drawable's local space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen { get; private set; }

    /// <summary>The product of the group alphas above the drawable.</summary>
    public float Alpha { get; private set; } = 1f;

    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);

    public void AddQuad(Rect localRect, Color color, int textureId, Rect uv, int materialId = 0)
    {
        AddQuad(localRect.Min, new Vector2(localRect.XMin, localRect.YMax), localRect.Max, new Vector2(localRect.XMax, localRect.YMin), color, textureId, uv, materialId);
    }

    /// <summary>A quad whose corners each take their own texture point (v up): a piece of a polygon cut from a texture.</summary>
    public void AddQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color color, int textureId, Vector2 uvBottomLeft, Vector2 uvTopLeft, Vector2 uvTopRight, Vector2 uvBottomRight, int materialId)
    {
        var uvMin = Vector2.Min(Vector2.Min(uvBottomLeft, uvTopLeft), Vector2.Min(uvTopRight, uvBottomRight));
        var uvMax = Vector2.Max(Vector2.Max(uvBottomLeft, uvTopLeft), Vector2.Max(uvTopRight, uvBottomRight));
        AddQuad(bottomLeft, topLeft, topRight, bottomRight, color, textureId, Rect.FromMinMax(uvMin, uvMax), materialId);
        ref var command = ref _target.Last;
        command.HasCornerUvs = true;
        command.UvBottomLeft = uvBottomLeft;
        command.UvTopLeft = uvTopLeft;
        command.UvTopRight = uvTopRight;
        command.UvBottomRight = uvBottomRight;
    }

    /// <summary>A quad of a sprite's texture region, with the screen rectangle its wholly opaque pixels cover when that is known.</summary>
    /// <param name="solidUv">The texture region whose pixels are wholly opaque (<see cref="Sprite.SolidUv"/>), or null.</param>
    public void AddQuad(Rect localRect, Color color, int textureId, Rect uv, int materialId, Rect? solidUv)
    {
        AddQuad(localRect, color, textureId, uv, materialId);
        if (solidUv is not { } solid || materialId != 0 || color.A * Alpha < 1f || LocalToScreen.M12 != 0f || LocalToScreen.M21 != 0f || uv.Width == 0f || uv.Height == 0f)
        {
            return;
        }

        // The opaque region inside the quad's region, carried to local units, then to the screen.
        var uvMin = Vector2.Min(uv.Min, uv.Max);
        var uvMax = Vector2.Max(uv.Min, uv.Max);
        var inside = Rect.FromMinMax(Vector2.Max(uvMin, solid.Min), Vector2.Min(uvMax, solid.Max));
        if (inside.Width <= 0f || inside.Height <= 0f)
        {
            return;
        }

        var first = ToScreen(localRect.Min + ((inside.Min - uv.Min) / uv.Size * localRect.Size));
        var second = ToScreen(localRect.Min + ((inside.Max - uv.Min) / uv.Size * localRect.Size));
        _target.Last.Solid = Rect.FromMinMax(Vector2.Min(first, second), Vector2.Max(first, second));
    }

    public void AddQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Color color, int textureId, Rect uv, int materialId = 0)
    {
        var matrix = LocalToScreen;
        ref var command = ref _target.Append();
        command.Kind = DrawCommandKind.Quad;
        command.BottomLeft = Vector2.Transform(bottomLeft, matrix);
        command.TopLeft = Vector2.Transform(topLeft, matrix);
        command.TopRight = Vector2.Transform(topRight, matrix);
        command.BottomRight = Vector2.Transform(bottomRight, matrix);
        command.Color = color.WithAlpha(color.A * Alpha);
        command.TextureId = textureId;
        command.MaterialId = materialId;
        command.Uv = uv;
        command.Source = _source;
    }

    /// <summary>
    /// One line of text in a local box; the font size follows the vertical scale to the screen. A window draws
    /// text from the box's top-left corner along its top edge and cannot mirror glyphs, so under a mirroring
    /// transform the box's corners are taken from its other side: the text reads as usual, inside its box.
    /// </summary>
    public void AddText(string text, Rect localBox, float fontSize, Color color)
    {
        var matrix = LocalToScreen;
        var verticalScale = new Vector2(matrix.M21, matrix.M22).Length();
        var (left, right, bottom, top) = (localBox.XMin, localBox.XMax, localBox.YMin, localBox.YMax);
        if (matrix.GetDeterminant() < 0f)
        {
            // Undo the mirror on the axis that now runs backwards on the screen.
            if (matrix.M11 < 0f)
            {
                (left, right) = (right, left);
            }
            else
            {
                (bottom, top) = (top, bottom);
            }
        }

        _target.Add(new DrawCommand
        {
            Kind = DrawCommandKind.Text,
            BottomLeft = Vector2.Transform(new Vector2(left, bottom), matrix),
            TopLeft = Vector2.Transform(new Vector2(left, top), matrix),
            TopRight = Vector2.Transform(new Vector2(right, top), matrix),
            BottomRight = Vector2.Transform(new Vector2(right, bottom), matrix),
            Color = color.WithAlpha(color.A * Alpha),
            Text = text,
            FontSize = fontSize * verticalScale,
            Uv = Rect.Unit,
            Source = _source,
        });
    }

    internal void Begin(DrawList target, Component source, in Matrix3x2 localToScreen, float alpha)
    {
        _target = target;
        _source = source;
        LocalToScreen = localToScreen;
        Alpha = alpha;
    }
}
