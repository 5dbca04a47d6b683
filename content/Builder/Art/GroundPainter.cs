using SkiaSharp;

namespace DwenContent;

/// <summary>
/// The ground of the world maps: tile tops that fit the skewed tile grid exactly, the skirts under their two
/// front edges, the block body, the water and the fog. Tops and skirts are drawn light, so the tile's tint
/// gives them their colour and the grey material reads as dead land.
/// </summary>
public static class GroundPainter
{
    public static readonly IReadOnlyList<string> Names =
        ["ground-meadow", "ground-path", "ground-cobbles", "ground-skirt-left", "ground-skirt-front", "ground-body", "tile-frame", "water", "fog"];

    /// <summary>How far the skirts hang below the front edges, in pixels.</summary>
    public const float SkirtDepth = 36f;

    /// <summary>How far the body reaches below the front edges, a rim under the skirts.</summary>
    public const float BodyDepth = 50f;

    public static SKBitmap Paint(SpriteRecipe recipe, SKColor fill, SKColor line)
    {
        var bitmap = new SKBitmap(new SKImageInfo(recipe.Size[0], recipe.Size[1], SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var random = new Random(PaintKit.StableSeed(recipe.Name));
        var shades = new SpriteShades(fill, line);
        switch (recipe.Painter)
        {
            case "ground-meadow" or "ground-path" or "ground-cobbles":
                PaintTop(canvas, recipe, shades, random);
                break;
            case "ground-skirt-left":
                PaintSkirt(canvas, recipe, shades, [TileShape.Left, TileShape.Bottom, TileShape.Down(TileShape.Bottom, SkirtDepth), TileShape.Down(TileShape.Left, SkirtDepth)]);
                break;
            case "ground-skirt-front":
                PaintSkirt(canvas, recipe, shades, [TileShape.Bottom, TileShape.Right, TileShape.Down(TileShape.Right, SkirtDepth), TileShape.Down(TileShape.Bottom, SkirtDepth)]);
                break;
            case "ground-body":
                PaintBody(canvas, recipe, shades);
                break;
            case "tile-frame":
                PaintFrame(canvas, recipe, shades);
                break;
            case "water":
                WaterAndFogPainter.PaintWater(canvas, recipe, shades, random);
                break;
            default:
                WaterAndFogPainter.PaintFog(canvas, recipe, shades, random);
                break;
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>The tile top: one pixel of bleed past the exact edge so neighbours meet without a seam.</summary>
    private static void PaintTop(SKCanvas canvas, SpriteRecipe recipe, SpriteShades shades, Random random)
    {
        var place = TilePlacement.Around(recipe, [TileShape.Left, TileShape.Top, TileShape.Right, TileShape.Bottom]);
        using var shape = place.Polygon([TileShape.Left, TileShape.Top, TileShape.Right, TileShape.Bottom]);
        using (var bleed = PaintKit.Fill(shades.Fill))
        {
            bleed.Style = SKPaintStyle.StrokeAndFill;
            bleed.StrokeWidth = 2f;
            canvas.DrawPath(shape, bleed);
        }

        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        switch (recipe.Painter)
        {
            case "ground-meadow":
                GroundTextures.Meadow(canvas, place, shades, random);
                break;
            case "ground-path":
                GroundTextures.SandyPath(canvas, place, shades, random);
                break;
            default:
                GroundTextures.Cobbles(canvas, place, shades, random);
                break;
        }

        // Light from the back edges, shade on the front ones: each tile reads as a slab.
        using (var highlight = PaintKit.Stroke(shades.Light.WithAlpha(170), 6f))
        using (var backEdges = place.Polyline([TileShape.Bottom, TileShape.Left, TileShape.Top, TileShape.Right]))
        {
            canvas.DrawPath(backEdges, highlight);
        }

        using (var shade = PaintKit.Stroke(shades.Dark.WithAlpha(120), 6f))
        using (var frontEdges = place.Polyline([TileShape.Left, TileShape.Bottom, TileShape.Right]))
        {
            canvas.DrawPath(frontEdges, shade);
        }

        canvas.Restore();
        if (recipe.LineWidth > 0f)
        {
            using var outline = PaintKit.Stroke(shades.Line.WithAlpha(150), recipe.LineWidth);
            using var inset = place.Polygon(TileShape.Inset([TileShape.Left, TileShape.Top, TileShape.Right, TileShape.Bottom], recipe.LineWidth / 2f));
            canvas.DrawPath(inset, outline);
        }
    }

    /// <summary>A side face: soil in layers under a grassy lip along the edge.</summary>
    private static void PaintSkirt(SKCanvas canvas, SpriteRecipe recipe, SpriteShades shades, SKPoint[] strip)
    {
        var place = TilePlacement.Around(recipe, strip);
        using var face = place.Polygon(strip);
        using (var soil = PaintKit.Fill(shades.Fill))
        {
            canvas.DrawPath(face, soil);
        }

        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        using (var layer = PaintKit.Stroke(shades.Dark.WithAlpha(150), 3f))
        {
            foreach (var depth in new[] { 0.45f, 0.72f })
            {
                canvas.DrawLine(place.Point(TileShape.Down(strip[0], SkirtDepth * depth)), place.Point(TileShape.Down(strip[1], SkirtDepth * depth)), layer);
            }
        }

        using (var lip = PaintKit.Stroke(shades.Light, 9f))
        {
            canvas.DrawLine(place.Point(strip[0]), place.Point(strip[1]), lip);
        }

        using (var foot = PaintKit.Stroke(shades.Dark, 8f))
        {
            canvas.DrawLine(place.Point(strip[3]), place.Point(strip[2]), foot);
        }

        canvas.Restore();
        if (recipe.LineWidth > 0f)
        {
            using var outline = PaintKit.Stroke(shades.Line, recipe.LineWidth);
            using var sides = place.Polyline([strip[1], strip[2], strip[3], strip[0]]);
            canvas.DrawPath(sides, outline);
        }
    }

    /// <summary>A frame just inside the tile's edges over a faint wash, both in the fill colour: white, so a tint recolours it.</summary>
    private static void PaintFrame(SKCanvas canvas, SpriteRecipe recipe, SpriteShades shades)
    {
        SKPoint[] tile = [TileShape.Left, TileShape.Top, TileShape.Right, TileShape.Bottom];
        var place = TilePlacement.Around(recipe, tile);
        using var edge = PaintKit.RoundedPolygon(TileShape.Inset(tile, recipe.LineWidth / 2f).Select(place.Point).ToArray(), 8f);
        using (var wash = PaintKit.Fill(shades.Fill.WithAlpha(48)))
        {
            canvas.DrawPath(edge, wash);
        }

        using var frame = PaintKit.Stroke(shades.Fill, recipe.LineWidth);
        canvas.DrawPath(edge, frame);
    }

    /// <summary>The block's dark underside, showing as a rim below any open front edge.</summary>
    private static void PaintBody(SKCanvas canvas, SpriteRecipe recipe, SpriteShades shades)
    {
        SKPoint[] outline = [TileShape.Left, TileShape.Bottom, TileShape.Right, TileShape.Down(TileShape.Right, BodyDepth), TileShape.Down(TileShape.Bottom, BodyDepth), TileShape.Down(TileShape.Left, BodyDepth)];
        var place = TilePlacement.Around(recipe, outline);
        using var body = PaintKit.RoundedPolygon(outline.Select(place.Point).ToArray(), 10f);
        using (var soil = PaintKit.Fill(shades.Fill))
        {
            canvas.DrawPath(body, soil);
        }

        using (var rim = PaintKit.Stroke(shades.Line, Math.Max(recipe.LineWidth, 1f)))
        {
            canvas.DrawPath(body, rim);
        }
    }
}
