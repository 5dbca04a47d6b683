using SkiaSharp;

namespace DwenContent;

/// <summary>
/// The pen of the element painters: shapes filled with a soft top-lit gradient and stroked with a dark
/// outline of their own hue, glows, sparkles and glints. Coordinates are picture units with y down;
/// element painters draw with the foot of the picture at the origin.
/// </summary>
public sealed class Ink
{
    private readonly SKCanvas _ground;

    /// <param name="box">The picture's box in picture units; glows fade out before its edge.</param>
    public Ink(SKCanvas body, SKCanvas ground, SKRect box)
    {
        Canvas = body;
        _ground = ground;
        Box = box;
    }

    public SKRect Box { get; }

    public SKCanvas Canvas { get; }

    /// <summary>Outline width in picture units.</summary>
    public float LineWidth { get; set; } = 5f;

    public void Fill(SKPath path, SKColor colour)
    {
        var bounds = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(bounds.MidX - (bounds.Width * 0.2f), bounds.Top),
            new SKPoint(bounds.MidX + (bounds.Width * 0.2f), bounds.Bottom),
            [Tone.Lighter(colour, 0.38f), colour, Tone.Darker(colour, 0.22f)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawPath(path, paint);
        Outline(path, Tone.Outline(colour));
    }

    /// <summary>Draws details clipped to a filled shape (shade, spots, bark), then outlines the shape again over them.</summary>
    public void Within(SKPath path, SKColor colour, Action details)
    {
        Canvas.Save();
        Canvas.ClipPath(path, antialias: true);
        details();
        Canvas.Restore();
        Outline(path, Tone.Outline(colour));
    }

    /// <summary>A detail without outline: a patch of shade, a pattern, a window pane.</summary>
    public void Flat(SKPath path, SKColor colour)
    {
        using var paint = new SKPaint { Color = colour, IsAntialias = true };
        Canvas.DrawPath(path, paint);
    }

    public void Outline(SKPath path, SKColor colour) => Stroke(path, colour, LineWidth);

    public void Stroke(SKPath path, SKColor colour, float width)
    {
        using var paint = new SKPaint
        {
            Color = colour, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A thick stroke drawn as a shape: its dark outline first, then its body (stems, handles, string).</summary>
    public void Rod(SKPath path, SKColor colour, float width)
    {
        Stroke(path, Tone.Outline(colour), width + (2f * LineWidth));
        Stroke(path, colour, width);
    }

    public void Ellipse(float x, float y, float radiusX, float radiusY, SKColor colour)
    {
        using var path = Oval(x, y, radiusX, radiusY);
        Fill(path, colour);
    }

    public void Circle(float x, float y, float radius, SKColor colour) => Ellipse(x, y, radius, radius, colour);

    public void Block(float left, float top, float right, float bottom, float radius, SKColor colour)
    {
        using var path = RoundBox(left, top, right, bottom, radius);
        Fill(path, colour);
    }

    public void Polygon(SKColor colour, params float[] points)
    {
        using var path = Poly(points);
        Fill(path, colour);
    }

    /// <summary>A soft halo of light that fades out at its radius.</summary>
    public void Glow(float x, float y, float radius, SKColor colour)
    {
        var room = Math.Min(Math.Min(x - Box.Left, Box.Right - x), Math.Min(y - Box.Top, Box.Bottom - y)) - 2f;
        radius = Math.Min(radius, room);
        if (radius <= 0f)
        {
            return;
        }

        using var shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius, [colour, colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        Canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>A four-pointed twinkle with a small glow.</summary>
    public void Sparkle(float x, float y, float radius, SKColor colour)
    {
        Glow(x, y, radius * 0.9f, colour.WithAlpha(0x90));
        using var path = Star(x, y, radius, radius * 0.22f, 4, 0f);
        Flat(path, Tone.Lighter(colour, 0.6f));
    }

    /// <summary>The white glint of a shiny surface.</summary>
    public void Shine(float x, float y, float radiusX, float radiusY, float angle = -30f)
    {
        Canvas.Save();
        Canvas.RotateDegrees(angle, x, y);
        using var path = Oval(x, y, radiusX, radiusY);
        Flat(path, new SKColor(0xff, 0xff, 0xf4, 0xb0));
        Canvas.Restore();
    }

    /// <summary>The soft shadow the picture casts on its tile, under everything and without a rim.</summary>
    public void Shadow(float radiusX, float radiusY, float x = 0f)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(0f, 0f), 1f,
            [new SKColor(0x3a, 0x24, 0x10, 0x70), new SKColor(0x3a, 0x24, 0x10, 0x50), new SKColor(0x3a, 0x24, 0x10, 0)],
            [0f, 0.6f, 1f], SKShaderTileMode.Clamp, SKMatrix.CreateScale(radiusX, radiusY).PostConcat(SKMatrix.CreateTranslation(x, 0f)));
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        _ground.DrawOval(new SKRect(x - radiusX, -radiusY, x + radiusX, radiusY), paint);
    }

    public static SKPath Oval(float x, float y, float radiusX, float radiusY)
    {
        using var builder = new SKPathBuilder();
        builder.AddOval(new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY));
        return builder.Detach();
    }

    public static SKPath RoundBox(float left, float top, float right, float bottom, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return builder.Detach();
    }

    /// <summary>A closed polygon through x, y pairs.</summary>
    public static SKPath Poly(params float[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0], points[1]);
        for (var index = 2; index + 1 < points.Length; index += 2)
        {
            builder.LineTo(points[index], points[index + 1]);
        }

        builder.Close();
        return builder.Detach();
    }

    /// <summary>An open line through x, y pairs, curved through the midpoints between them.</summary>
    public static SKPath Curve(params float[] points)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0], points[1]);
        var count = points.Length / 2;
        for (var index = 1; index < count - 1; index++)
        {
            var (x, y) = (points[2 * index], points[(2 * index) + 1]);
            var last = index == count - 2;
            var (nextX, nextY) = (points[2 * index + 2], points[2 * index + 3]);
            builder.QuadTo(x, y, last ? nextX : (x + nextX) / 2f, last ? nextY : (y + nextY) / 2f);
        }

        if (count == 2)
        {
            builder.LineTo(points[2], points[3]);
        }

        return builder.Detach();
    }

    /// <summary>A closed, rounded outline through x, y pairs (pebbles, sacks, cloth).</summary>
    public static SKPath Smooth(params float[] points)
    {
        using var builder = new SKPathBuilder();
        var count = points.Length / 2;
        SKPoint At(int index) => new(points[2 * (index % count)], points[(2 * (index % count)) + 1]);
        SKPoint Middle(int index) => new((At(index).X + At(index + 1).X) / 2f, (At(index).Y + At(index + 1).Y) / 2f);
        builder.MoveTo(Middle(0));
        for (var index = 1; index <= count; index++)
        {
            builder.QuadTo(At(index), Middle(index));
        }

        builder.Close();
        return builder.Detach();
    }

    /// <summary>A star of <paramref name="points"/> points; angle 0 puts the first point straight up.</summary>
    public static SKPath Star(float x, float y, float outer, float inner, int points, float angle)
    {
        var corners = new float[points * 4];
        for (var index = 0; index < points * 2; index++)
        {
            var radius = index % 2 == 0 ? outer : inner;
            var turn = (angle * MathF.PI / 180f) + (MathF.PI * index / points) - (MathF.PI / 2f);
            corners[2 * index] = x + (MathF.Cos(turn) * radius);
            corners[(2 * index) + 1] = y + (MathF.Sin(turn) * radius);
        }

        return Poly(corners);
    }

    /// <summary>The union of circles (x, y, radius triples): one silhouette for a canopy, a bush, a heap.</summary>
    public static SKPath Cloud(params float[] circles)
    {
        var result = new SKPath();
        for (var index = 0; index + 2 < circles.Length; index += 3)
        {
            using var circle = Oval(circles[index], circles[index + 1], circles[index + 2], circles[index + 2]);
            if (result.Op(circle, SKPathOp.Union) is { } merged)
            {
                result.Dispose();
                result = merged;
            }
        }

        return result;
    }

    /// <summary>A pointed leaf from its base at x, y, pointing at the given angle in degrees.</summary>
    public static SKPath Leaf(float x, float y, float length, float width, float angle)
    {
        using var builder = new SKPathBuilder();
        builder.MoveTo(0f, 0f);
        builder.QuadTo(length * 0.5f, -width, length, 0f);
        builder.QuadTo(length * 0.5f, width, 0f, 0f);
        builder.Close();
        var path = builder.Detach();
        path.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(x, y)));
        return path;
    }
}
