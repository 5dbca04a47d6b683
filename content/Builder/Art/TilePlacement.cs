/*
 * Converts tile points to canvas points by an offset and a flip of y. Around or Centred makes the
 * placement, and Polygon and Polyline then send each point through Point.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>Maps tile coordinates (pixels, y up) into the sprite's canvas (y down), a shape's box centred in the sprite.</summary>
internal readonly record struct TilePlacement(float OffsetX, float OffsetY)
{
    public static TilePlacement Around(SpriteRecipe recipe, SKPoint[] shape)
    {
        var middleX = (shape.Min(point => point.X) + shape.Max(point => point.X)) / 2f;
        var middleY = (shape.Min(point => point.Y) + shape.Max(point => point.Y)) / 2f;
        // The middle y is added because Point subtracts y: a shape from y 0 to 40 in a sprite 100
        // high gets OffsetY 70 and lands on 70 to 30.
        return new TilePlacement((recipe.Size[0] / 2f) - middleX, (recipe.Size[1] / 2f) + middleY);
    }

    public static TilePlacement Centred(SpriteRecipe recipe) => new(recipe.Size[0] / 2f, recipe.Size[1] / 2f);

    public SKPoint Point(SKPoint tile) => new(OffsetX + tile.X, OffsetY - tile.Y);

    public SKPath Polygon(SKPoint[] points) => Path(points, close: true);

    public SKPath Polyline(SKPoint[] points) => Path(points, close: false);

    /// <summary>
    /// Needs at least one point; the caller disposes the path.
    /// </summary>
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
