using SkiaSharp;

namespace DwenContent;

/// <summary>The tile of the map grid in sprite pixels around its centre, y up; the shape every ground sprite is drawn against.</summary>
internal static class TileShape
{
    // The corners, y up. The edge Left-Bottom faces x - 1 and Bottom-Right faces y + 1: the two front edges, under
    // which the skirts hang. Left-Top faces y - 1 and Top-Right x + 1.
    public static readonly SKPoint Left = new(-138f, 24f);
    public static readonly SKPoint Top = new(46f, 72f);
    public static readonly SKPoint Right = new(138f, -24f);
    public static readonly SKPoint Bottom = new(-46f, -72f);

    /// <summary>A point of the tile top by its own axes: u from the edge facing x - 1 to the one facing x + 1, v from the edge facing y - 1 to the one facing y + 1.</summary>
    public static SKPoint OnTile(float u, float v)
    {
        // Left is (u 0, v 0), Top (1, 0), Right (1, 1), Bottom (0, 1).
        var back = new SKPoint(Left.X + (Top.X - Left.X) * u, Left.Y + (Top.Y - Left.Y) * u);
        var front = new SKPoint(Bottom.X + (Right.X - Bottom.X) * u, Bottom.Y + (Right.Y - Bottom.Y) * u);
        return new SKPoint(back.X + (front.X - back.X) * v, back.Y + (front.Y - back.Y) * v);
    }

    public static SKPoint RandomInside(Random random) => OnTile(0.08f + (float)random.NextDouble() * 0.84f, 0.1f + (float)random.NextDouble() * 0.8f);

    public static SKPoint Down(SKPoint point, float depth) => new(point.X, point.Y - depth);

    /// <summary>The polygon moved inwards by the distance, each corner along the bisector of its edges.</summary>
    public static SKPoint[] Inset(SKPoint[] polygon, float distance)
    {
        var centre = new SKPoint(polygon.Average(point => point.X), polygon.Average(point => point.Y));
        return polygon.Select(point =>
        {
            var towards = centre - point;
            var length = towards.Length;
            return length <= 0f ? point : point + new SKPoint(towards.X / length * distance * 1.6f, towards.Y / length * distance * 1.6f);
        }).ToArray();
    }
}
