using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The sea under a map, drawn only where no ground top covers it: the sprite is cut into cells of the pan
/// node's space, a cell is left out when every tile it can touch has ground in place, and the cells of a row
/// left in are joined into one quad. Ground tops are opaque over their whole tile, so the picture is the same
/// as the whole sea drawn under them, at a fraction of the pixels.
/// </summary>
public sealed class MapWater : Renderer
{
    // A quarter of a tile's width and height at zoom 1, in the pan node's units: small enough that cells along
    // the coast mostly lie on one tile, large enough that a frame walks a few thousand of them.
    private const float CellWidth = 0.69f;
    private const float CellHeight = 0.36f;

    // The tile grid's steps in the pan node's units: one tile along x and one along y.
    private static readonly Vector2 StepX = MapEntity.GetWorldPosition(1, 0);
    private static readonly Vector2 StepY = MapEntity.GetWorldPosition(0, 1);

    private Sprite? Sprite_;
    private Func<Vector2Int, bool> HasGround_ = _ => false;

    public Sprite? Sprite
    {
        get => Sprite_;
        set => SetUnlessDestroyed(ref Sprite_, value);
    }

    /// <summary>Whether an opaque ground top stands at rest on the tile; the sea there is not drawn.</summary>
    public Func<Vector2Int, bool> HasGround
    {
        get => HasGround_;
        set => SetUnlessDestroyed(ref HasGround_, value);
    }

    /// <summary>Whether the pan node's rectangle lies wholly on tiles with ground.</summary>
    public bool IsCovered(Vector2 Min, Vector2 Max)
    {
        // Tile (x, y) is the set a * StepX + b * StepY with a in x ± 0.5 and b in y ± 0.5; the map from a point
        // to (a, b) is linear, so the corners bound every tile the rectangle can touch.
        var (minA, maxA, minB, maxB) = (float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[Min, new Vector2(Min.X, Max.Y), Max, new Vector2(Max.X, Min.Y)])
        {
            var (a, b) = ToGrid(corner);
            (minA, maxA, minB, maxB) = (MathF.Min(minA, a), MathF.Max(maxA, a), MathF.Min(minB, b), MathF.Max(maxB, b));
        }

        for (var x = (int)MathF.Floor(minA + 0.5f); x <= (int)MathF.Floor(maxA + 0.5f); x++)
        {
            for (var y = (int)MathF.Floor(minB + 0.5f); y <= (int)MathF.Floor(maxB + 0.5f); y++)
            {
                if (!HasGround_(new Vector2Int(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    protected override void Draw(DrawEmitter emitter)
    {
        if (Sprite_ is not { } sprite || !Matrix3x2.Invert(emitter.LocalToScreen, out var screenToLocal))
        {
            return;
        }

        var size = sprite.Size / sprite.PixelsPerUnit;
        var bounds = new Rect(-sprite.Pivot * size, size);
        var scale = Transform.LocalScale.X;
        var offset = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (scale <= 0f)
        {
            return;
        }

        // The part of the sprite on the screen, in the pan node's units.
        var visible = ScreenInLocal(screenToLocal).Intersect(bounds);
        if (visible.Width <= 0f || visible.Height <= 0f)
        {
            return;
        }

        var panMin = (visible.Min * scale) + offset;
        var panMax = (visible.Max * scale) + offset;
        var firstColumn = (int)MathF.Floor(panMin.X / CellWidth);
        var lastColumn = (int)MathF.Floor(panMax.X / CellWidth);
        for (var row = (int)MathF.Floor(panMin.Y / CellHeight); row * CellHeight < panMax.Y; row++)
        {
            var runStart = int.MinValue;
            for (var column = firstColumn; column <= lastColumn + 1; column++)
            {
                var open = column <= lastColumn && !IsCovered(new Vector2(column * CellWidth, row * CellHeight), new Vector2((column + 1) * CellWidth, (row + 1) * CellHeight));
                if (open && runStart == int.MinValue)
                {
                    runStart = column;
                }
                else if (!open && runStart != int.MinValue)
                {
                    var panRun = Rect.FromMinMax(new Vector2(runStart * CellWidth, row * CellHeight), new Vector2(column * CellWidth, (row + 1) * CellHeight));
                    var local = Rect.FromMinMax((panRun.Min - offset) / scale, (panRun.Max - offset) / scale).Intersect(visible);
                    EmitPart(emitter, sprite, bounds, local);
                    runStart = int.MinValue;
                }
            }
        }
    }

    private static (float A, float B) ToGrid(Vector2 Point)
    {
        var determinant = (StepX.X * StepY.Y) - (StepX.Y * StepY.X);
        return (((Point.X * StepY.Y) - (Point.Y * StepY.X)) / determinant, ((StepX.X * Point.Y) - (StepX.Y * Point.X)) / determinant);
    }

    private static Rect ScreenInLocal(in Matrix3x2 ScreenToLocal)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, new Vector2(Screen.Width, 0f), new Vector2(Screen.Width, Screen.Height), new Vector2(0f, Screen.Height)])
        {
            var local = Vector2.Transform(corner, ScreenToLocal);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        return Rect.FromMinMax(min, max);
    }

    /// <summary>A part of the sprite's rect with the matching part of its texture.</summary>
    private void EmitPart(DrawEmitter Emitter, Sprite Sprite, Rect Bounds, Rect Part)
    {
        if (Part.Width <= 0f || Part.Height <= 0f)
        {
            return;
        }

        var uv = Sprite.Uv;
        var from = (Part.Min - Bounds.Min) / Bounds.Size;
        var to = (Part.Max - Bounds.Min) / Bounds.Size;
        var partUv = Rect.FromMinMax(uv.Min + (from * uv.Size), uv.Min + (to * uv.Size));
        Emitter.AddQuad(Part, Color, Sprite.TextureId, partUv);
    }
}
