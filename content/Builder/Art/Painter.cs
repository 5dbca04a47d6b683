/*
 * Turns a sprite recipe and two colours into a new bitmap. Paint first offers the recipe to the
 * ground, board and element painters by name; what they don't claim is drawn here, as a path from
 * Shape or TextShape that is filled and then stroked. DrawFace adds its features last, over the
 * finished head. The caller owns the bitmap; paths, paints and canvas are disposed here.
 */
using SkiaSharp;

namespace DwenContent;

/// <summary>The shapes the builder draws sprites with; each fills the sprite's box and strokes its outline.</summary>
public static class Painter
{
    /// <summary>
    /// The eight literals are drawn in this class; the spread names belong to the painters that
    /// Paint hands over to.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["panel", "square", "circle", "ring", "diamond", "star", "text", "face", .. GroundPainter.Names, .. BoardPainter.Names, .. ElementArt.PainterNames];

    /// <summary>The face of the "text" painter, the bold cut of the game's font.</summary>
    private const string TextFontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static SKBitmap Paint(SpriteRecipe recipe, SKColor fill, SKColor line)
    {
        if (GroundPainter.Names.Contains(recipe.Painter))
        {
            return GroundPainter.Paint(recipe, fill, line);
        }

        if (BoardPainter.Names.Contains(recipe.Painter))
        {
            return BoardPainter.Paint(recipe, fill, line);
        }

        if (ElementArt.Draws(recipe.Painter))
        {
            return ElementArt.Paint(recipe, fill, line);
        }

        var width = recipe.Size[0];
        var height = recipe.Size[1];
        // PaintedOutline reads the fourth byte of a pixel as its alpha, so the colour type must
        // stay RGBA.
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // A stroke lies half on each side of its path: with a line of 4 on a width of 64 the box
        // runs from 2 to 62, and the stroke's outer edge just reaches 0 and 64.
        var inset = recipe.LineWidth / 2f;
        var box = new SKRect(inset, inset, width - inset, height - inset);
        using var path = recipe.Painter == "text" ? TextShape(recipe.Text, box) : Shape(recipe.Painter, box, recipe.Border);
        using var fillPaint = new SKPaint { Color = fill, IsAntialias = true, Style = SKPaintStyle.Fill };
        using var linePaint = new SKPaint { Color = line, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = recipe.LineWidth };
        if (recipe.Painter != "ring")
        {
            canvas.DrawPath(path, fillPaint);
        }
        else
        {
            // A ring is stroked in the fill colour and left unfilled. Its width is at least an
            // eighth of the shorter side: 64 by 64 with a line of 4 gives 8.
            linePaint.Color = fill;
            linePaint.StrokeWidth = Math.Max(recipe.LineWidth, Math.Min(width, height) / 8f);
        }

        // Skia draws a stroke of width 0 as a hairline, so no line at all needs this check.
        if (recipe.LineWidth > 0f)
        {
            canvas.DrawPath(path, linePaint);
        }

        // Lettering is outlined outside its strokes: the fill goes over the inner half of the line.
        if (recipe.Painter == "text")
        {
            canvas.DrawPath(path, fillPaint);
        }

        if (recipe.Painter == "face")
        {
            DrawFace(canvas, box, path, line);
        }

        canvas.Flush();
        return bitmap;
    }

    /// <summary>A speaker's portrait on the head: hair, eyes and a smile in the line colour.</summary>
    private static void DrawFace(SKCanvas canvas, SKRect head, SKPath outline, SKColor line)
    {
        using var feature = new SKPaint { Color = line, IsAntialias = true, Style = SKPaintStyle.Fill };
        canvas.Save();
        // The hair is a plain rectangle, and the clip cuts it to the head's curve. Restore lifts
        // the clip before the eyes and mouth.
        canvas.ClipPath(outline, antialias: true);
        canvas.DrawRect(new SKRect(head.Left, head.Top, head.Right, head.Top + (head.Height * 0.3f)), feature);
        canvas.Restore();
        var eyeY = head.Top + (head.Height * 0.48f);
        canvas.DrawCircle(head.Left + (head.Width * 0.35f), eyeY, head.Width * 0.06f, feature);
        canvas.DrawCircle(head.Left + (head.Width * 0.65f), eyeY, head.Width * 0.06f, feature);
        using var smile = new SKPaint { Color = line, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = head.Width * 0.05f, StrokeCap = SKStrokeCap.Round };
        var mouth = new SKRect(head.Left + (head.Width * 0.32f), head.Top + (head.Height * 0.45f), head.Right - (head.Width * 0.32f), head.Top + (head.Height * 0.75f));
        // Angles run clockwise from the right, so 20 to 160 degrees is the lower part of the oval:
        // a smile.
        canvas.DrawArc(mouth, 20f, 140f, false, smile);
    }

    /// <summary>The text's outline, scaled to fit the box and centred in it.</summary>
    private static SKPath TextShape(string text, SKRect box)
    {
        using var typeface = File.Exists(TextFontFile) ? SKTypeface.FromFile(TextFontFile) : SKTypeface.Default;
        using var font = new SKFont(typeface, 100f);
        // The font size of 100 cancels out, as the path is scaled to the box below.
        var path = font.GetTextPath(text, new SKPoint(0f, 0f));
        var bounds = path.Bounds;
        // Blank text has no extent and would divide by zero, so its path goes back unscaled.
        if (bounds.Width <= 0f || bounds.Height <= 0f)
        {
            return path;
        }

        var scale = Math.Min(box.Width / bounds.Width, box.Height / bounds.Height);
        // The order matters: centre on the origin, scale, then move to the box's centre. Bounds of
        // 120 by 40 in a box of 60 by 60 scale by 0.5 to 60 by 20.
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY)
            .PostConcat(SKMatrix.CreateScale(scale, scale))
            .PostConcat(SKMatrix.CreateTranslation(box.MidX, box.MidY));
        path.Transform(matrix);
        return path;
    }

    private static SKPath Shape(string painter, SKRect box, float[] border)
    {
        using var path = new SKPathBuilder();
        switch (painter)
        {
            case "panel":
                // The corner radius stays inside the 9-slice insets, so stretching keeps the corners round.
                var radius = Math.Max(2f, Math.Min(border.Min(), Math.Min(box.Width, box.Height) / 2f));
                // Insets of 12 on a box of 60 by 20 give a radius of 10, and insets of 0 give 2.
                // Min throws on an empty border.
                path.AddRoundRect(box, radius, radius);
                break;
            case "circle" or "ring" or "face":
                path.AddOval(box);
                break;
            case "diamond":
                path.MoveTo(box.MidX, box.Top);
                path.LineTo(box.Right, box.MidY);
                path.LineTo(box.MidX, box.Bottom);
                path.LineTo(box.Left, box.MidY);
                path.Close();
                break;
            case "star":
                for (var point = 0; point < 10; point++)
                {
                    // Ten points 36 degrees apart start straight up; even ones are tips at 0.5 of
                    // the box, odd ones notches at 0.2.
                    var angle = Math.PI / 5 * point - Math.PI / 2;
                    var scale = point % 2 == 0 ? 0.5f : 0.2f;
                    var x = box.MidX + (float)Math.Cos(angle) * box.Width * scale;
                    var y = box.MidY + (float)Math.Sin(angle) * box.Height * scale;
                    if (point == 0)
                    {
                        path.MoveTo(x, y);
                    }
                    else
                    {
                        path.LineTo(x, y);
                    }
                }

                path.Close();
                break;
            // "square" lands here, and so does a name that no case knows.
            default:
                path.AddRect(box);
                break;
        }

        return path.Detach();
    }
}
