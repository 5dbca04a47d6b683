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
        ["ground-meadow", "ground-path", "ground-cobbles", "ground-skirt-left", "ground-skirt-front", "ground-body", "water", "fog"];

    /// <summary>How far the skirts hang below the front edges, in pixels.</summary>
    public const float SkirtDepth = 36f;

    /// <summary>How far the body reaches below the front edges, a rim under the skirts.</summary>
    public const float BodyDepth = 50f;

    // The tile's corners around its centre, y up: towards x - 1, y + 1 (screen up), x + 1 and y - 1 (screen down).
    private static readonly SKPoint Left = new(-138f, 24f);
    private static readonly SKPoint Top = new(46f, 72f);
    private static readonly SKPoint Right = new(138f, -24f);
    private static readonly SKPoint Bottom = new(-46f, -72f);

    public static SKBitmap Paint(SpriteRecipe recipe, SKColor fill, SKColor line)
    {
        var bitmap = new SKBitmap(new SKImageInfo(recipe.Size[0], recipe.Size[1], SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var random = new Random(StableSeed(recipe.Name));
        var shades = new Shades(fill, line);
        switch (recipe.Painter)
        {
            case "ground-meadow" or "ground-path" or "ground-cobbles":
                PaintTop(canvas, recipe, shades, random);
                break;
            case "ground-skirt-left":
                PaintSkirt(canvas, recipe, shades, [Left, Bottom, Down(Bottom, SkirtDepth), Down(Left, SkirtDepth)]);
                break;
            case "ground-skirt-front":
                PaintSkirt(canvas, recipe, shades, [Bottom, Right, Down(Right, SkirtDepth), Down(Bottom, SkirtDepth)]);
                break;
            case "ground-body":
                PaintBody(canvas, recipe, shades);
                break;
            case "water":
                PaintWater(canvas, recipe, shades, random);
                break;
            default:
                PaintFog(canvas, recipe, shades, random);
                break;
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>The tile top: one pixel of bleed past the exact edge so neighbours meet without a seam.</summary>
    private static void PaintTop(SKCanvas canvas, SpriteRecipe recipe, Shades shades, Random random)
    {
        var place = Placement.Around(recipe, [Left, Top, Right, Bottom]);
        using var shape = place.Polygon([Left, Top, Right, Bottom]);
        using (var bleed = Fill(shades.Fill))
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
                Meadow(canvas, place, shades, random);
                break;
            case "ground-path":
                SandyPath(canvas, place, shades, random);
                break;
            default:
                Cobbles(canvas, place, shades, random);
                break;
        }

        // Light from the back edges, shade on the front ones: each tile reads as a slab.
        using (var highlight = Stroke(shades.Light.WithAlpha(170), 6f))
        using (var backEdges = place.Polyline([Bottom, Left, Top, Right]))
        {
            canvas.DrawPath(backEdges, highlight);
        }

        using (var shade = Stroke(shades.Dark.WithAlpha(120), 6f))
        using (var frontEdges = place.Polyline([Left, Bottom, Right]))
        {
            canvas.DrawPath(frontEdges, shade);
        }

        canvas.Restore();
        if (recipe.LineWidth > 0f)
        {
            using var outline = Stroke(shades.Line.WithAlpha(150), recipe.LineWidth);
            using var inset = place.Polygon(Inset([Left, Top, Right, Bottom], recipe.LineWidth / 2f));
            canvas.DrawPath(inset, outline);
        }
    }

    private static void Meadow(SKCanvas canvas, Placement place, Shades shades, Random random)
    {
        using var patch = Fill(shades.Light.WithAlpha(110));
        for (var index = 0; index < 5; index++)
        {
            var centre = place.Point(RandomInside(random));
            canvas.DrawOval(centre, new SKSize(28f + (float)random.NextDouble() * 24f, 10f + (float)random.NextDouble() * 8f), patch);
        }

        using var blade = Stroke(shades.Dark, 2.6f);
        blade.StrokeCap = SKStrokeCap.Round;
        using var tip = Stroke(shades.Light, 2f);
        tip.StrokeCap = SKStrokeCap.Round;
        for (var index = 0; index < 26; index++)
        {
            var root = place.Point(RandomInside(random));
            var height = 8f + (float)random.NextDouble() * 7f;
            using var builder = new SKPathBuilder();
            builder.MoveTo(root.X - 5f, root.Y - height * 0.7f);
            builder.QuadTo(root.X - 3f, root.Y - 2f, root.X, root.Y);
            builder.MoveTo(root.X, root.Y);
            builder.QuadTo(root.X + 1f, root.Y - height * 0.6f, root.X + 1.5f, root.Y - height);
            builder.MoveTo(root.X, root.Y);
            builder.QuadTo(root.X + 3f, root.Y - 2f, root.X + 6f, root.Y - height * 0.6f);
            using var tuft = builder.Detach();
            canvas.DrawPath(tuft, blade);
            canvas.DrawLine(root.X + 1.2f, root.Y - height * 0.55f, root.X + 1.5f, root.Y - height, tip);
        }

        using var blossom = Fill(SKColors.White);
        using var heart = Fill(shades.Dark.WithAlpha(160));
        for (var index = 0; index < 4; index++)
        {
            var centre = place.Point(RandomInside(random));
            for (var petal = 0; petal < 5; petal++)
            {
                var angle = petal * Math.PI * 2 / 5;
                canvas.DrawCircle(centre.X + (float)Math.Cos(angle) * 3f, centre.Y + (float)Math.Sin(angle) * 2.2f, 2.4f, blossom);
            }

            canvas.DrawCircle(centre, 1.4f, heart);
        }
    }

    private static void SandyPath(SKCanvas canvas, Placement place, Shades shades, Random random)
    {
        using var ripple = Stroke(shades.Dark.WithAlpha(90), 3f);
        ripple.StrokeCap = SKStrokeCap.Round;
        for (var index = 0; index < 6; index++)
        {
            var start = place.Point(RandomInside(random));
            using var wave = Curve(start, new SKPoint(start.X + 14f, start.Y - 5f), new SKPoint(start.X + 30f, start.Y));
            canvas.DrawPath(wave, ripple);
        }

        using var speck = Fill(shades.Dark.WithAlpha(150));
        using var glint = Fill(shades.Light);
        for (var index = 0; index < 70; index++)
        {
            canvas.DrawCircle(place.Point(RandomInside(random)), 1f + (float)random.NextDouble() * 1.2f, index % 3 == 0 ? glint : speck);
        }

        using var pebble = Fill(shades.Light);
        using var rim = Stroke(shades.Line.WithAlpha(190), 2f);
        for (var index = 0; index < 5; index++)
        {
            var centre = place.Point(RandomInside(random));
            var bounds = SKRect.Create(centre.X - 6f, centre.Y - 3.5f, 9f + (float)random.NextDouble() * 5f, 6f + (float)random.NextDouble() * 2f);
            canvas.DrawOval(bounds, pebble);
            canvas.DrawOval(bounds, rim);
        }
    }

    /// <summary>Rounded stones in rows along the tile's own axes, so the pattern follows the grid.</summary>
    private static void Cobbles(SKCanvas canvas, Placement place, Shades shades, Random random)
    {
        const int Columns = 4;
        const int Rows = 3;
        using var stone = Fill(shades.Light);
        using var rim = Stroke(shades.Line.WithAlpha(200), 2.5f);
        using var shine = Stroke(SKColors.White.WithAlpha(200), 2f);
        shine.StrokeCap = SKStrokeCap.Round;
        for (var row = 0; row < Rows; row++)
        {
            var shift = row % 2 == 0 ? 0f : 0.5f;
            for (var column = -1; column < Columns; column++)
            {
                var u0 = (column + shift) / Columns;
                var u1 = (column + shift + 1f) / Columns;
                var v0 = (float)row / Rows;
                var v1 = (row + 1f) / Rows;
                var gap = 0.02f + (float)random.NextDouble() * 0.012f;
                SKPoint[] corners =
                [
                    OnTile(u0 + gap, v0 + gap), OnTile(u1 - gap, v0 + gap), OnTile(u1 - gap, v1 - gap), OnTile(u0 + gap, v1 - gap),
                ];
                using var cobble = RoundedPolygon(corners.Select(place.Point).ToArray(), 7f);
                canvas.DrawPath(cobble, stone);
                canvas.DrawPath(cobble, rim);
                var from = place.Point(OnTile(u0 + 0.06f, v0 + 0.07f));
                var to = place.Point(OnTile((u0 + u1) / 2f, v0 + 0.07f));
                canvas.DrawLine(from, to, shine);
            }
        }
    }

    /// <summary>A side face: soil in layers under a grassy lip along the edge.</summary>
    private static void PaintSkirt(SKCanvas canvas, SpriteRecipe recipe, Shades shades, SKPoint[] strip)
    {
        var place = Placement.Around(recipe, strip);
        using var face = place.Polygon(strip);
        using (var soil = Fill(shades.Fill))
        {
            canvas.DrawPath(face, soil);
        }

        canvas.Save();
        canvas.ClipPath(face, antialias: true);
        using (var layer = Stroke(shades.Dark.WithAlpha(150), 3f))
        {
            foreach (var depth in new[] { 0.45f, 0.72f })
            {
                canvas.DrawLine(place.Point(Down(strip[0], SkirtDepth * depth)), place.Point(Down(strip[1], SkirtDepth * depth)), layer);
            }
        }

        using (var lip = Stroke(shades.Light, 9f))
        {
            canvas.DrawLine(place.Point(strip[0]), place.Point(strip[1]), lip);
        }

        using (var foot = Stroke(shades.Dark, 8f))
        {
            canvas.DrawLine(place.Point(strip[3]), place.Point(strip[2]), foot);
        }

        canvas.Restore();
        if (recipe.LineWidth > 0f)
        {
            using var outline = Stroke(shades.Line, recipe.LineWidth);
            using var sides = place.Polyline([strip[1], strip[2], strip[3], strip[0]]);
            canvas.DrawPath(sides, outline);
        }
    }

    /// <summary>The block's dark underside, showing as a rim below any open front edge.</summary>
    private static void PaintBody(SKCanvas canvas, SpriteRecipe recipe, Shades shades)
    {
        SKPoint[] outline = [Left, Bottom, Right, Down(Right, BodyDepth), Down(Bottom, BodyDepth), Down(Left, BodyDepth)];
        var place = Placement.Around(recipe, outline);
        using var body = RoundedPolygon(outline.Select(place.Point).ToArray(), 10f);
        using (var soil = Fill(shades.Fill))
        {
            canvas.DrawPath(body, soil);
        }

        using (var rim = Stroke(shades.Line, Math.Max(recipe.LineWidth, 1f)))
        {
            canvas.DrawPath(body, rim);
        }
    }

    /// <summary>Open water: soft swells with small wave marks; the sprite is stretched over the whole sea.</summary>
    private static void PaintWater(SKCanvas canvas, SpriteRecipe recipe, Shades shades, Random random)
    {
        var width = recipe.Size[0];
        var height = recipe.Size[1];
        canvas.DrawColor(shades.Fill);
        using var swell = Fill(shades.Dark.WithAlpha(50));
        for (var index = 0; index < 40; index++)
        {
            var centre = new SKPoint((float)random.NextDouble() * width, (float)random.NextDouble() * height);
            canvas.DrawOval(centre, new SKSize(width / 10f, height / 40f), swell);
        }

        using var crest = Stroke(shades.Light.WithAlpha(200), Math.Max(1.5f, width / 200f));
        crest.StrokeCap = SKStrokeCap.Round;
        var size = width / 40f;
        for (var index = 0; index < 160; index++)
        {
            var x = (float)random.NextDouble() * width;
            var y = (float)random.NextDouble() * height;
            using var wave = Curve(new SKPoint(x, y), new SKPoint(x + size / 2f, y - size / 3f), new SKPoint(x + size, y));
            canvas.DrawPath(wave, crest);
        }
    }

    /// <summary>A cloud over one tile: puffs along and inside the tile that spill over its edges, so fog joins up.</summary>
    private static void PaintFog(SKCanvas canvas, SpriteRecipe recipe, Shades shades, Random random)
    {
        var place = Placement.Centred(recipe);
        using var shadow = Fill(shades.Dark.WithAlpha(shades.Fill.Alpha));
        using var puff = Fill(shades.Fill);
        using var glow = Fill(shades.Light.WithAlpha((byte)(shades.Fill.Alpha * 0.8f)));
        var puffs = new List<(SKPoint Centre, float Radius)>();
        for (var index = 0; index < 9; index++)
        {
            var u = index % 3 / 2f;
            var v = index / 3 / 2f;
            var at = OnTile(0.15f + (u * 0.7f) + (float)(random.NextDouble() - 0.5) * 0.12f, 0.15f + (v * 0.7f) + (float)(random.NextDouble() - 0.5) * 0.12f);
            puffs.Add((place.Point(at), 34f + (float)random.NextDouble() * 14f));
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

    /// <summary>A point of the tile top by its own axes: u from the left edge to the right, v from the back edge to the front.</summary>
    private static SKPoint OnTile(float u, float v)
    {
        // Corners: Left (u 0, v 0), Top (u 1, v 0), Right (u 1, v 1), Bottom (u 0, v 1).
        var back = new SKPoint(Left.X + (Top.X - Left.X) * u, Left.Y + (Top.Y - Left.Y) * u);
        var front = new SKPoint(Bottom.X + (Right.X - Bottom.X) * u, Bottom.Y + (Right.Y - Bottom.Y) * u);
        return new SKPoint(back.X + (front.X - back.X) * v, back.Y + (front.Y - back.Y) * v);
    }

    private static SKPoint RandomInside(Random random) => OnTile(0.08f + (float)random.NextDouble() * 0.84f, 0.1f + (float)random.NextDouble() * 0.8f);

    private static SKPoint Down(SKPoint point, float depth) => new(point.X, point.Y - depth);

    /// <summary>The polygon moved inwards by the distance, each corner along the bisector of its edges.</summary>
    private static SKPoint[] Inset(SKPoint[] polygon, float distance)
    {
        var centre = new SKPoint(polygon.Average(point => point.X), polygon.Average(point => point.Y));
        return polygon.Select(point =>
        {
            var towards = centre - point;
            var length = towards.Length;
            return length <= 0f ? point : point + new SKPoint(towards.X / length * distance * 1.6f, towards.Y / length * distance * 1.6f);
        }).ToArray();
    }

    private static SKPath Curve(SKPoint from, SKPoint control, SKPoint to)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(from);
        path.QuadTo(control, to);
        return path.Detach();
    }

    private static SKPath RoundedPolygon(SKPoint[] corners, float radius)
    {
        using var path = new SKPathBuilder();
        for (var index = 0; index < corners.Length; index++)
        {
            var previous = corners[(index + corners.Length - 1) % corners.Length];
            var corner = corners[index];
            var next = corners[(index + 1) % corners.Length];
            var start = Towards(corner, previous, radius);
            var end = Towards(corner, next, radius);
            if (index == 0)
            {
                path.MoveTo(start);
            }
            else
            {
                path.LineTo(start);
            }

            path.QuadTo(corner, end);
        }

        path.Close();
        return path.Detach();
    }

    private static SKPoint Towards(SKPoint from, SKPoint to, float distance)
    {
        var direction = to - from;
        var length = direction.Length;
        var step = length <= 0f ? 0f : Math.Min(distance, length / 2f) / length;
        return new SKPoint(from.X + direction.X * step, from.Y + direction.Y * step);
    }

    private static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    private static SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>The same texture on every build: the seed comes from the sprite's name, not from the runtime's string hash.</summary>
    private static int StableSeed(string name)
    {
        var seed = 17;
        foreach (var character in name)
        {
            seed = unchecked((seed * 31) + character);
        }

        return seed;
    }

    /// <summary>The colours of one sprite: its fill and line, and a lighter and a darker shade of the fill.</summary>
    private sealed class Shades
    {
        public Shades(SKColor fill, SKColor line)
        {
            Fill = fill;
            Line = line;
            Light = Mix(fill, SKColors.White, 0.55f).WithAlpha(fill.Alpha);
            Dark = Mix(fill, line, 0.4f).WithAlpha(fill.Alpha);
        }

        public SKColor Fill { get; }

        public SKColor Line { get; }

        public SKColor Light { get; }

        public SKColor Dark { get; }

        private static SKColor Mix(SKColor from, SKColor to, float amount) => new(
            (byte)(from.Red + ((to.Red - from.Red) * amount)),
            (byte)(from.Green + ((to.Green - from.Green) * amount)),
            (byte)(from.Blue + ((to.Blue - from.Blue) * amount)));
    }

    /// <summary>Maps tile coordinates (pixels, y up) into the sprite's canvas (y down), a shape's box centred in the sprite.</summary>
    private readonly record struct Placement(float OffsetX, float OffsetY)
    {
        public static Placement Around(SpriteRecipe recipe, SKPoint[] shape)
        {
            var middleX = (shape.Min(point => point.X) + shape.Max(point => point.X)) / 2f;
            var middleY = (shape.Min(point => point.Y) + shape.Max(point => point.Y)) / 2f;
            return new Placement((recipe.Size[0] / 2f) - middleX, (recipe.Size[1] / 2f) + middleY);
        }

        public static Placement Centred(SpriteRecipe recipe) => new(recipe.Size[0] / 2f, recipe.Size[1] / 2f);

        public SKPoint Point(SKPoint tile) => new(OffsetX + tile.X, OffsetY - tile.Y);

        public SKPath Polygon(SKPoint[] points) => Path(points, close: true);

        public SKPath Polyline(SKPoint[] points) => Path(points, close: false);

        private SKPath Path(SKPoint[] points, bool close)
        {
            using var path = new SKPathBuilder();
            path.MoveTo(Point(points[0]));
            foreach (var point in points.Skip(1))
            {
                path.LineTo(Point(point));
            }

            if (close)
            {
                path.Close();
            }

            return path.Detach();
        }
    }
}
