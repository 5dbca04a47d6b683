/*
 * Draws grass, sand or cobbles over a tile top that GroundPainter has already filled and clipped.
 * Each method picks points on the tile through TileShape, turns them into canvas pixels with
 * place.Point, and adds details around them in pixels. Shapes may run past the tile's edge and
 * rely on the caller's clip to cut them. The caller's Random is drawn from in a fixed order, so a
 * new or moved draw changes the rest of the pattern.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>The textures of the three ground kinds, drawn inside a tile top that is already clipped.</summary>
internal static class GroundTextures
{
    public static void Meadow(SKCanvas canvas, TilePlacement place, SpriteShades shades, Random random)
    {
        // Half clear, so overlapping patches build up; they come first so that the blades stand on
        // top.
        using var patch = PaintKit.Fill(shades.Light.WithAlpha(110));
        for (var index = 0; index < 5; index++)
        {
            var centre = place.Point(TileShape.RandomInside(random));
            // The size gives radii: 28 to 52 pixels across and 10 to 18 down.
            canvas.DrawOval(centre, new SKSize(28f + (float)random.NextDouble() * 24f, 10f + (float)random.NextDouble() * 8f), patch);
        }

        using var blade = PaintKit.Stroke(shades.Dark, 2.6f);
        blade.StrokeCap = SKStrokeCap.Round;
        using var tip = PaintKit.Stroke(shades.Light, 2f);
        tip.StrokeCap = SKStrokeCap.Round;
        for (var index = 0; index < 26; index++)
        {
            var root = place.Point(TileShape.RandomInside(random));
            var height = 8f + (float)random.NextDouble() * 7f;
            // Three blades in one path, meeting at the root. Each MoveTo starts a new contour, so
            // the blades are not joined at their tips.
            using var builder = new SKPathBuilder();
            builder.MoveTo(root.X - 5f, root.Y - height * 0.7f);
            builder.QuadTo(root.X - 3f, root.Y - 2f, root.X, root.Y);
            builder.MoveTo(root.X, root.Y);
            builder.QuadTo(root.X + 1f, root.Y - height * 0.6f, root.X + 1.5f, root.Y - height);
            builder.MoveTo(root.X, root.Y);
            builder.QuadTo(root.X + 3f, root.Y - 2f, root.X + 6f, root.Y - height * 0.6f);
            using var tuft = builder.Detach();
            canvas.DrawPath(tuft, blade);
            // Lights the upper part of the middle blade: at height 10, from 5.5 to 10 pixels above
            // the root.
            canvas.DrawLine(root.X + 1.2f, root.Y - height * 0.55f, root.X + 1.5f, root.Y - height, tip);
        }

        using var blossom = PaintKit.Fill(SKColors.White);
        using var heart = PaintKit.Fill(shades.Dark.WithAlpha(160));
        for (var index = 0; index < 4; index++)
        {
            var centre = place.Point(TileShape.RandomInside(random));
            for (var petal = 0; petal < 5; petal++)
            {
                // Five petals 72 degrees apart on a ring flattened from 3 to 2.2, so the flower
                // lies with the ground.
                var angle = petal * Math.PI * 2 / 5;
                canvas.DrawCircle(centre.X + (float)Math.Cos(angle) * 3f, centre.Y + (float)Math.Sin(angle) * 2.2f, 2.4f, blossom);
            }

            canvas.DrawCircle(centre, 1.4f, heart);
        }
    }

    public static void SandyPath(SKCanvas canvas, TilePlacement place, SpriteShades shades, Random random)
    {
        using var ripple = PaintKit.Stroke(shades.Dark.WithAlpha(90), 3f);
        ripple.StrokeCap = SKStrokeCap.Round;
        for (var index = 0; index < 6; index++)
        {
            var start = place.Point(TileShape.RandomInside(random));
            using var wave = PaintKit.Curve(start, new SKPoint(start.X + 14f, start.Y - 5f), new SKPoint(start.X + 30f, start.Y));
            canvas.DrawPath(wave, ripple);
        }

        using var speck = PaintKit.Fill(shades.Dark.WithAlpha(150));
        using var glint = PaintKit.Fill(shades.Light);
        for (var index = 0; index < 70; index++)
        {
            // Every third speck is light, 24 of the 70. The position is drawn from random before
            // the radius.
            canvas.DrawCircle(place.Point(TileShape.RandomInside(random)), 1f + (float)random.NextDouble() * 1.2f, index % 3 == 0 ? glint : speck);
        }

        using var pebble = PaintKit.Fill(shades.Light);
        using var rim = PaintKit.Stroke(shades.Line.WithAlpha(190), 2f);
        for (var index = 0; index < 5; index++)
        {
            var centre = place.Point(TileShape.RandomInside(random));
            // The corner is fixed and only the size varies, from 9 by 6 up to 14 by 8 pixels, so
            // larger pebbles grow to the right and down.
            var bounds = SKRect.Create(centre.X - 6f, centre.Y - 3.5f, 9f + (float)random.NextDouble() * 5f, 6f + (float)random.NextDouble() * 2f);
            canvas.DrawOval(bounds, pebble);
            canvas.DrawOval(bounds, rim);
        }
    }

    /// <summary>Rounded stones in rows along the tile's own axes, so the pattern follows the grid.</summary>
    public static void Cobbles(SKCanvas canvas, TilePlacement place, SpriteShades shades, Random random)
    {
        const int Columns = 4;
        const int Rows = 3;
        using var stone = PaintKit.Fill(shades.Light);
        using var rim = PaintKit.Stroke(shades.Line.WithAlpha(200), 2.5f);
        using var shine = PaintKit.Stroke(SKColors.White.WithAlpha(200), 2f);
        shine.StrokeCap = SKStrokeCap.Round;
        for (var row = 0; row < Rows; row++)
        {
            // Odd rows move by half a stone, so joints do not line up from row to row.
            var shift = row % 2 == 0 ? 0f : 0.5f;
            // Starting at -1 fills the left end of shifted rows: there the first stone runs from
            // -0.125 to 0.125 and the clip cuts it. In even rows that stone lies off the tile but
            // still uses a random number.
            for (var column = -1; column < Columns; column++)
            {
                var u0 = (column + shift) / Columns;
                var u1 = (column + shift + 1f) / Columns;
                var v0 = (float)row / Rows;
                var v1 = (row + 1f) / Rows;
                // Taken off all four sides, in parts of the tile, so the joint between two stones
                // is 0.04 to 0.064 wide.
                var gap = 0.02f + (float)random.NextDouble() * 0.012f;
                SKPoint[] corners =
                [
                    TileShape.OnTile(u0 + gap, v0 + gap), TileShape.OnTile(u1 - gap, v0 + gap), TileShape.OnTile(u1 - gap, v1 - gap), TileShape.OnTile(u0 + gap, v1 - gap),
                ];
                using var cobble = PaintKit.RoundedPolygon(corners.Select(place.Point).ToArray(), 7f);
                canvas.DrawPath(cobble, stone);
                canvas.DrawPath(cobble, rim);
                // The insets of 0.06 and 0.07 exceed the largest gap, 0.032, so the shine starts
                // within the stone; it ends at the middle.
                var from = place.Point(TileShape.OnTile(u0 + 0.06f, v0 + 0.07f));
                var to = place.Point(TileShape.OnTile((u0 + u1) / 2f, v0 + 0.07f));
                canvas.DrawLine(from, to, shine);
            }
        }
    }
}
