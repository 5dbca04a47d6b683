using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DwenEngine;

/// <summary>
/// A polygon in the object's local space that pointers can hit (the touch outline of a world element).
/// The outline is closed, shifted by <see cref="Collider2D.Offset"/>, and tested with the even-odd rule, so it
/// may be concave.
/// </summary>
public class PolygonCollider2D : Collider2D
{
    // A template's outline text is one string shared by every copy: it is read once, and the copies share the
    // corners, which nothing changes in place.
    private static readonly ConditionalWeakTable<string, Vector2[]> ParsedOutlines = new();

    private Vector2[] _points = Array.Empty<Vector2>();

    /// <summary>The outline's corners in order; a copy is kept.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => SetUnlessDestroyed(ref _points, value == null ? Array.Empty<Vector2>() : (Vector2[])value.Clone());
    }

    /// <summary>The outline as text, "x,y x,y ...", for templates; malformed text leaves the outline empty.</summary>
    public string PointText
    {
        get => string.Join(' ', _points.Select(point => string.Create(CultureInfo.InvariantCulture, $"{point.X},{point.Y}")));
        set
        {
            if (IsDestroyed)
            {
                return;
            }

            if (value != null && ParsedOutlines.TryGetValue(value, out var known))
            {
                _points = known;
                return;
            }

            if (!TryParsePoints(value, out var points))
            {
                EngineLog.Warning($"Polygon outline \"{value}\" is not a list of x,y pairs; the collider of {Name} is left empty");
                points = Array.Empty<Vector2>();
            }
            else if (value != null)
            {
                ParsedOutlines.AddOrUpdate(value, points);
            }

            _points = points;
        }
    }

    public int PointCount => _points.Length;

    public override bool ContainsLocalPoint(Vector2 localPoint)
    {
        var points = _points;
        if (points.Length < 3)
        {
            return false;
        }

        var point = localPoint - Offset;
        var inside = false;
        for (int index = 0, previous = points.Length - 1; index < points.Length; previous = index++)
        {
            var a = points[index];
            var b = points[previous];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static bool TryParsePoints(string? text, out Vector2[] points)
    {
        points = Array.Empty<Vector2>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return true;
        }

        var pairs = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var parsed = new Vector2[pairs.Length];
        for (var index = 0; index < pairs.Length; index++)
        {
            var parts = pairs[index].Split(',');
            if (parts.Length != 2
                || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                || !float.IsFinite(x) || !float.IsFinite(y))
            {
                return false;
            }

            parsed[index] = new Vector2(x, y);
        }

        points = parsed;
        return true;
    }
}
