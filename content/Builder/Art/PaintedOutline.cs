using SkiaSharp;

namespace DwenContent;

/// <summary>
/// A convex polygon of a few corners round every painted pixel of a sprite (any alpha above 0, with a margin for
/// the sampling between pixels), for drawing it without filling the see-through rest of its rectangle: a ground
/// top is a slanted tile in a box twice its size, a cloud a ring of puffs.
/// </summary>
public static class PaintedOutline
{
    /// <summary>At most this many corners: a fan of three quads.</summary>
    public const int MaxCorners = 8;

    /// <summary>Pixels round the painted ones that the outline keeps, for filtering at their edge.</summary>
    public const int Margin = 2;

    /// <summary>An outline worth drawing saves at least this share of the rectangle.</summary>
    private const double LeastSaving = 0.15;

    /// <summary>A corner that costs less than this share of the rectangle to drop is dropped: fewer quads to draw.</summary>
    private const double SmallGrowth = 0.005;

    /// <summary>The outline's corners in sprite pixels from the top-left, x and y in turn, in order round it; null when it saves too little.</summary>
    public static float[]? Find(SKBitmap sprite)
    {
        // Every painter draws into RGBA bitmaps: the alpha is the fourth byte of each pixel.
        var pixels = sprite.GetPixelSpan();
        var (width, height) = (sprite.Width, sprite.Height);
        // The left and right ends of each row's painted run, widened by the margin, as the corners of their pixels.
        var points = new List<(double X, double Y)>();
        for (var y = 0; y < height; y++)
        {
            var (left, right) = (width, -1);
            for (var x = 0; x < width; x++)
            {
                if (pixels[(y * sprite.RowBytes) + (x * 4) + 3] > 0)
                {
                    (left, right) = (Math.Min(left, x), Math.Max(right, x));
                }
            }

            if (right < 0)
            {
                continue;
            }

            var (x0, x1) = (Math.Max(0, left - Margin), Math.Min(width, right + 1 + Margin));
            var (y0, y1) = (Math.Max(0, y - Margin), Math.Min(height, y + 1 + Margin));
            points.AddRange([(x0, y0), (x0, y1), (x1, y0), (x1, y1)]);
        }

        if (points.Count == 0)
        {
            return null;
        }

        var corners = Simplify(Hull(points), SmallGrowth * width * height, width, height);
        var area = Area(corners);
        if (corners.Count > MaxCorners || area > (1 - LeastSaving) * width * height)
        {
            return null;
        }

        return corners.SelectMany(corner => new[] { (float)corner.X, (float)corner.Y }).ToArray();
    }

    /// <summary>The convex hull, its corners in order round it (the monotone chain).</summary>
    private static List<(double X, double Y)> Hull(List<(double X, double Y)> points)
    {
        var sorted = points.Distinct().OrderBy(point => point.X).ThenBy(point => point.Y).ToList();
        if (sorted.Count < 3)
        {
            return sorted;
        }

        var hull = new List<(double X, double Y)>();
        foreach (var pass in new[] { sorted, Enumerable.Reverse(sorted).ToList() })
        {
            var start = hull.Count;
            foreach (var point in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], point) <= 0)
                {
                    hull.RemoveAt(hull.Count - 1);
                }

                hull.Add(point);
            }

            hull.RemoveAt(hull.Count - 1);
        }

        return hull;
    }

    /// <summary>
    /// Drops corners while more than <see cref="MaxCorners"/> remain or one costs less than the small growth, each time
    /// the side whose removal (its neighbours extended until they meet) adds the least area; the polygon only grows,
    /// so it still holds every point. A corner never leaves the sprite's rectangle: past it lie the atlas's other sprites.
    /// </summary>
    private static List<(double X, double Y)> Simplify(List<(double X, double Y)> corners, double smallGrowth, int width, int height)
    {
        while (corners.Count > 3)
        {
            var best = (Index: -1, Added: double.MaxValue, Meet: (X: 0.0, Y: 0.0));
            for (var index = 0; index < corners.Count; index++)
            {
                // The side from corner index to index + 1 goes; the sides before and after it meet beyond it.
                var before = corners[(index - 1 + corners.Count) % corners.Count];
                var from = corners[index];
                var to = corners[(index + 1) % corners.Count];
                var after = corners[(index + 2) % corners.Count];
                if (Meet(before, from, to, after) is { } meet && meet.X >= 0 && meet.X <= width && meet.Y >= 0 && meet.Y <= height)
                {
                    var added = Math.Abs(Cross(from, meet, to)) / 2;
                    if (added < best.Added)
                    {
                        best = (index, added, meet);
                    }
                }
            }

            if (best.Index < 0 || (corners.Count <= MaxCorners && best.Added >= smallGrowth))
            {
                break;
            }

            corners[best.Index] = best.Meet;
            corners.RemoveAt((best.Index + 1) % corners.Count);
        }

        return corners;
    }

    /// <summary>Where the line through a and b meets the line through c and d, when they meet ahead of b and behind c.</summary>
    private static (double X, double Y)? Meet((double X, double Y) a, (double X, double Y) b, (double X, double Y) c, (double X, double Y) d)
    {
        var (rx, ry) = (b.X - a.X, b.Y - a.Y);
        var (sx, sy) = (d.X - c.X, d.Y - c.Y);
        var denominator = (rx * sy) - (ry * sx);
        if (Math.Abs(denominator) < 1e-9)
        {
            return null;
        }

        var t = (((c.X - a.X) * sy) - ((c.Y - a.Y) * sx)) / denominator;
        var u = (((c.X - a.X) * ry) - ((c.Y - a.Y) * rx)) / denominator;
        return t >= 1 && u <= 0 ? (a.X + (t * rx), a.Y + (t * ry)) : null;
    }

    private static double Cross((double X, double Y) o, (double X, double Y) a, (double X, double Y) b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    private static double Area(List<(double X, double Y)> corners)
    {
        double twice = 0;
        for (var index = 0; index < corners.Count; index++)
        {
            var next = corners[(index + 1) % corners.Count];
            twice += (corners[index].X * next.Y) - (next.X * corners[index].Y);
        }

        return Math.Abs(twice) / 2;
    }
}
