/*
 * Paints a small tiled island by mapping grid corners to pixels and drawing its layers from back
 * to front. Paint draws the skirt, the tiles, the rim, then trees and stones, and last the
 * pennant, each layer covering part of the one before. PathTiles decides which tiles are sand
 * before any tile is drawn, and the same set later keeps trees and stones off the path. One seeded
 * Random runs through path, spots and the choice of tree or stone, so adding or moving a draw
 * changes every later choice. Lengths derive from the sprite's size, mostly its width.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>
/// A level's picture on the level map and its cards: its board as a small island seen from above at the
/// map's angle, grass tiles in the fill colour with a sandy path in the line colour, a few trees and stones,
/// and for the variant "challenge" a red pennant with one gold star per stage passed (the recipe's level,
/// 0 to 3). The layout is seeded by the sprite's name, so each level's board differs and builds repeat.
/// </summary>
public static class BoardPainter
{
    public static readonly IReadOnlyList<string> Names = ["board"];

    /// <summary>
    /// Tiles along each side of the board. The tile size is divided by it, so another number
    /// changes the grid but not the island's width.
    /// </summary>
    private const int Tiles = 5;

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it. The size is used unchecked, so the
    /// recipe must have passed AtlasBuilder's check.
    /// </summary>
    public static SKBitmap Paint(SpriteRecipe recipe, SKColor fill, SKColor line)
    {
        var (width, height) = (recipe.Size[0], recipe.Size[1]);
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var random = new Random(PaintKit.StableSeed(recipe.Name));
        // The island's diamond: half widths of one tile across and down, the board centred a little high.
        var tileX = width * 0.86f / (2 * Tiles);
        var tileY = tileX * 0.55f;
        var centre = new SKPoint(width / 2f, height * 0.44f);
        // Grid x runs down to the right and grid y down to the left. Corner(0, 0) is the back
        // corner, (5, 5) the front one, (5, 0) the right and (0, 5) the left, the last two level
        // with the centre. From left to right that is 10 half tiles, or 86% of the sprite's width.
        SKPoint Corner(float x, float y) => new(centre.X + ((x - y) * tileX), centre.Y + ((x + y - Tiles) * tileY));

        var outline = Tone.Outline(fill);
        using var side = new SKPaint { Color = Tone.Darker(line, 0.35f), IsAntialias = true };
        using var edge = new SKPaint { Color = outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(2f, width / 48f), StrokeJoin = SKStrokeJoin.Round };
        var depth = tileY * 1.3f;
        // Runs along the two front edges from left to right, then back along the same three
        // corners lowered by depth, so the outline does not cross itself.
        using (var skirt = Polygon(Corner(0, Tiles), Corner(Tiles, Tiles), Corner(Tiles, 0), Corner(Tiles, 0) + new SKPoint(0, depth),
                   Corner(Tiles, Tiles) + new SKPoint(0, depth), Corner(0, Tiles) + new SKPoint(0, depth)))
        {
            canvas.DrawPath(skirt, side);
            canvas.DrawPath(skirt, edge);
        }

        var path = PathTiles(random);
        using var tilePaint = new SKPaint { IsAntialias = true };
        using var seam = new SKPaint { Color = Tone.Darker(fill, 0.18f), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1f, width / 96f) };
        for (var x = 0; x < Tiles; x++)
        {
            for (var y = 0; y < Tiles; y++)
            {
                using var tile = Polygon(Corner(x, y), Corner(x + 1, y), Corner(x + 1, y + 1), Corner(x, y + 1));
                // Sand wins over grass; grass alternates between two tones by the parity of x + y,
                // so neighbours along an edge differ.
                var colour = path.Contains((x, y)) ? line : (x + y) % 2 == 0 ? fill : Tone.Lighter(fill, 0.12f);
                tilePaint.Color = colour;
                canvas.DrawPath(tile, tilePaint);
                canvas.DrawPath(tile, seam);
            }
        }

        // Drawn after the tiles, so the heavy edge covers the thin seams along the border.
        using (var rim = Polygon(Corner(0, 0), Corner(Tiles, 0), Corner(Tiles, Tiles), Corner(0, Tiles)))
        {
            canvas.DrawPath(rim, edge);
        }

        // Trees and stones on grass tiles, drawn back to front.
        var spots = Enumerable.Range(0, Tiles * Tiles).Select(i => (X: i % Tiles, Y: i / Tiles)).Where(t => !path.Contains(t)).OrderBy(_ => random.Next()).Take(4)
            .OrderBy(t => t.X + t.Y).ToList();
        // The path takes 5 to 10 of the 25 tiles, so there is room for all four spots. A smaller X
        // + Y lies further back, and drawing those first lets nearer trees overlap them.
        foreach (var (x, y) in spots)
        {
            // The middle of the tile, halfway between its back and front corners.
            var foot = Mid(Corner(x, y), Corner(x + 1, y + 1));
            // One spot in three, on average, gets a stone.
            if (random.Next(3) == 0)
            {
                Stone(canvas, foot, tileX * 0.42f);
            }
            else
            {
                Tree(canvas, foot, tileX * 0.55f, fill);
            }
        }

        // The pole stands a little in from the right corner. Other variants end here without
        // pennant or stars, whatever their level.
        if (recipe.Variant == "challenge")
        {
            Pennant(canvas, Corner(Tiles, 0) + new SKPoint(-tileX * 0.6f, tileY * 0.4f), tileX * 1.5f, recipe.Level, width);
        }

        canvas.Flush();
        return bitmap;
    }

    private static SKPoint Mid(SKPoint A, SKPoint B) => new((A.X + B.X) / 2f, (A.Y + B.Y) / 2f);

    /// <summary>A path across the island from its left edge to its right, stepping one tile at a time.</summary>
    private static HashSet<(int, int)> PathTiles(Random Random)
    {
        var tiles = new HashSet<(int, int)>();
        // The upper bound is exclusive, so the path starts in row 1, 2 or 3, off the border.
        var (x, y) = (0, Random.Next(1, Tiles - 1));
        while (x < Tiles)
        {
            tiles.Add((x, y));
            // Turns in about one column of three. Once the path reaches row 0 or 4 this test fails
            // in every later column, so it runs straight on and y stays on the board.
            if (Random.Next(3) == 0 && y > 0 && y < Tiles - 1)
            {
                y += Random.Next(2) == 0 ? -1 : 1;
                // The tile stepped to in the same column is added too, so the path joins along
                // edges and not just at corners: (2, 2), (2, 3), then (3, 3).
                tiles.Add((x, y));
            }

            x++;
        }

        return tiles;
    }

    /// <summary>
    /// Foot is where the trunk meets the ground; all else is measured up from it in parts of Size.
    /// </summary>
    private static void Tree(SKCanvas Canvas, SKPoint Foot, float Size, SKColor Grass)
    {
        using var trunk = new SKPaint { Color = new SKColor(0x8a, 0x5a, 0x2e), IsAntialias = true };
        Canvas.DrawRect(new SKRect(Foot.X - (Size * 0.12f), Foot.Y - (Size * 0.7f), Foot.X + (Size * 0.12f), Foot.Y), trunk);
        var crown = Tone.Darker(Grass, 0.25f);
        using var leaves = new SKPaint { Color = crown, IsAntialias = true };
        using var rim = new SKPaint { Color = Tone.Outline(crown), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, Size * 0.1f) };
        // The crown's lower edge is at 0.95 - 0.5 = 0.45 of Size above the foot and the trunk
        // reaches 0.7, so the crown hides the trunk's end and no gap shows.
        var centre = new SKPoint(Foot.X, Foot.Y - (Size * 0.95f));
        Canvas.DrawCircle(centre, Size * 0.5f, leaves);
        Canvas.DrawCircle(centre, Size * 0.5f, rim);
        using var shine = new SKPaint { Color = Tone.Lighter(crown, 0.45f), IsAntialias = true };
        Canvas.DrawCircle(centre + new SKPoint(-Size * 0.16f, -Size * 0.16f), Size * 0.16f, shine);
    }

    private static void Stone(SKCanvas Canvas, SKPoint Foot, float Size)
    {
        var colour = new SKColor(0xc9, 0xb2, 0x8e);
        using var body = new SKPaint { Color = colour, IsAntialias = true };
        using var rim = new SKPaint { Color = Tone.Outline(colour), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f, Size * 0.12f) };
        // Twice as wide as high, and set a tenth of Size below the foot so the stone seems to rest
        // on the tile.
        var oval = new SKRect(Foot.X - Size, Foot.Y - (Size * 0.9f), Foot.X + Size, Foot.Y + (Size * 0.1f));
        Canvas.DrawOval(oval, body);
        Canvas.DrawOval(oval, rim);
    }

    /// <summary>A red pennant on a pole with a gold star for each stage passed.</summary>
    private static void Pennant(SKCanvas Canvas, SKPoint Foot, float Height, int Stars, int Width)
    {
        // The same width as the island's edge: 4 pixels at a sprite width of 192, and no less than
        // 2 on small ones.
        var stroke = Math.Max(2f, Width / 48f);
        using var pole = new SKPaint { Color = new SKColor(0x7b, 0x52, 0x30), IsAntialias = true, StrokeWidth = stroke, StrokeCap = SKStrokeCap.Round };
        var top = Foot - new SKPoint(0, Height);
        Canvas.DrawLine(Foot, top, pole);
        // The tip is halfway down the side on the pole, 0.18 against 0.36, which makes the
        // triangle symmetrical.
        using var flag = Polygon(top, top + new SKPoint(Height * 0.7f, Height * 0.18f), top + new SKPoint(0, Height * 0.36f));
        var red = new SKColor(0xe0, 0x55, 0x4a);
        using var cloth = new SKPaint { Color = red, IsAntialias = true };
        using var rim = new SKPaint { Color = Tone.Outline(red), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke * 0.8f, StrokeJoin = SKStrokeJoin.Round };
        Canvas.DrawPath(flag, cloth);
        Canvas.DrawPath(flag, rim);
        var gold = new SKColor(0xff, 0xd2, 0x3f);
        using var star = new SKPaint { Color = gold, IsAntialias = true };
        using var starRim = new SKPaint { Color = Tone.Outline(gold), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = stroke * 0.6f };
        // A level outside 0 to 3 is clamped, so a negative one draws no star.
        for (var i = 0; i < Math.Clamp(Stars, 0, 3); i++)
        {
            // Stars are placed by the sprite's width and not by the pole: their centres are at
            // 22%, 35% and 48% from the left.
            using var shape = StarShape(new SKPoint(Width * (0.22f + (i * 0.13f)), Width * 0.14f), Width * 0.07f);
            Canvas.DrawPath(shape, star);
            Canvas.DrawPath(shape, starRim);
        }
    }

    private static SKPath StarShape(SKPoint Centre, float Radius) => Polygon(Enumerable.Range(0, 10).Select(i =>
    {
        // Ten points 36 degrees apart. Since y grows downwards, minus a quarter turn puts the
        // first at the top; even points are tips, odd ones the notches between.
        var angle = (MathF.PI / 5f * i) - (MathF.PI / 2f);
        var r = i % 2 == 0 ? Radius : Radius * 0.45f;
        return new SKPoint(Centre.X + (MathF.Cos(angle) * r), Centre.Y + (MathF.Sin(angle) * r));
    }).ToArray());

    /// <summary>
    /// Needs at least one point. The returned path belongs to the caller, who must dispose it.
    /// </summary>
    private static SKPath Polygon(params SKPoint[] Points)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(Points[0]);
        foreach (var point in Points.Skip(1))
        {
            path.LineTo(point);
        }

        path.Close();
        return path.Detach();
    }
}
