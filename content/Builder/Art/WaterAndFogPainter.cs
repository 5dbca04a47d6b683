using SkiaSharp;

namespace DwenContent;

/// <summary>The sea under the maps and the fog over their closed chunks.</summary>
internal static class WaterAndFogPainter
{
    /// <summary>Open water: soft swells with small wave marks; the sprite is stretched over the whole sea.</summary>
    public static void PaintWater(SKCanvas canvas, SpriteRecipe recipe, SpriteShades shades, Random random)
    {
        var width = recipe.Size[0];
        var height = recipe.Size[1];
        canvas.DrawColor(shades.Fill);
        using var swell = PaintKit.Fill(shades.Dark.WithAlpha(50));
        for (var index = 0; index < 400; index++)
        {
            var centre = new SKPoint((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            canvas.DrawOval(centre, new SKSize(width / 30f, height / 120f), swell);
        }

        // Marks a little over a tile wide at every zoom, a dozen or so on a screen.
        using var crest = PaintKit.Stroke(shades.Light.WithAlpha(210), Math.Max(1f, width / 800f));
        crest.StrokeCap = SKStrokeCap.Round;
        var size = width / 90f;
        for (var index = 0; index < width * height / 700; index++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            using var wave = PaintKit.Curve(new SKPoint(x, y), new SKPoint(x + size / 2f, y - size / 3f), new SKPoint(x + size, y));
            canvas.DrawPath(wave, crest);
        }
    }

    /// <summary>A cloud over one tile: puffs along and inside the tile that spill over its edges, so fog joins up.</summary>
    public static void PaintFog(SKCanvas canvas, SpriteRecipe recipe, SpriteShades shades, Random random)
    {
        var place = TilePlacement.Centred(recipe);
        using var shadow = PaintKit.Fill(shades.Dark.WithAlpha(shades.Fill.Alpha));
        using var puff = PaintKit.Fill(shades.Fill);
        using var glow = PaintKit.Fill(shades.Light.WithAlpha((byte)(shades.Fill.Alpha * 0.8f)));
        var puffs = new List<(SKPoint Centre, float Radius)>();
        for (var index = 0; index < 9; index++)
        {
            var u = index % 3 / 2f;
            var v = index / 3 / 2f;
            var at = TileShape.OnTile(0.15f + (u * 0.7f) + (float)(random.NextDouble() - 0.5) * 0.12f, 0.15f + (v * 0.7f) + (float)(random.NextDouble() - 0.5) * 0.12f);
            puffs.Add((place.Point(at), 30f + (float)random.NextDouble() * 12f));
        }

        foreach (var (centre, radius) in puffs)
        {
            canvas.DrawCircle(centre.X, centre.Y + radius * 0.18f, radius, shadow);
        }

        foreach (var (centre, radius) in puffs)
        {
            canvas.DrawCircle(centre, radius, puff);
        }

        foreach (var (centre, radius) in puffs)
        {
            canvas.DrawCircle(centre.X - radius * 0.25f, centre.Y - radius * 0.3f, radius * 0.45f, glow);
        }
    }
}
