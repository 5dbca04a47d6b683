/*
 * Builds Skia paths and paints and turns names into seeds, keeping no state between calls.
 * RoundedPolygon relies on Towards to find where each corner's curve begins and ends; the other
 * methods stand alone. The caller owns each returned path or paint and must dispose it.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>Paints and paths the ground painters share.</summary>
internal static class PaintKit
{
    public static SKPath Curve(SKPoint from, SKPoint control, SKPoint to)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(from);
        path.QuadTo(control, to);
        return path.Detach();
    }

    public static SKPath RoundedPolygon(SKPoint[] corners, float radius)
    {
        using var path = new SKPathBuilder();
        for (var index = 0; index < corners.Length; index++)
        {
            // Adding the length before the remainder keeps the index from going negative: with 4
            // corners, corner 0 looks back to corner 3.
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
        // A cut takes at most half its side, so the cuts from both ends can't cross: radius 8 on a
        // side of 10 cuts 5. Coinciding corners give step 0, not a division by zero.
        var step = length <= 0f ? 0f : Math.Min(distance, length / 2f) / length;
        return new SKPoint(from.X + direction.X * step, from.Y + direction.Y * step);
    }

    public static SKPaint Fill(SKColor colour) => new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor colour, float width) =>
        new() { Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>The same texture on every build: the seed comes from the sprite's name, not from the runtime's string hash.</summary>
    public static int StableSeed(string name)
    {
        var seed = 17;
        foreach (var character in name)
        {
            // Overflow wraps round, so a seed may be negative.
            seed = unchecked((seed * 31) + character);
        }

        return seed;
    }
}
