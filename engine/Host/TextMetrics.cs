using System.Numerics;

namespace DwenEngine;

/// <summary>Text sizes from the running backend; without one, a fixed advance of half the font size per character.</summary>
public static class TextMetrics
{
    public static Vector2 Measure(string text, float fontSize)
    {
        var backend = EngineContext.Current.Host?.Backend;
        return backend != null ? backend.MeasureText(text ?? string.Empty, fontSize) : FixedAdvance(text ?? string.Empty, fontSize, 0.5f, 1f);
    }

    /// <summary>The same in one of the GUI's faces.</summary>
    public static Vector2 Measure(string text, float fontSize, GuiFontFace face)
    {
        var backend = EngineContext.Current.Host?.Backend;
        return backend != null ? backend.MeasureText(text ?? string.Empty, fontSize, face) : FixedAdvance(text ?? string.Empty, fontSize, 0.5f, 1f);
    }

    /// <summary>Widest line times the advance, line count times the line height (both in font sizes).</summary>
    public static Vector2 FixedAdvance(string text, float fontSize, float advance, float lineHeight)
    {
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        var lines = 1;
        var widest = 0;
        var current = 0;
        foreach (var character in text)
        {
            if (character == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            widest = Math.Max(widest, current);
        }

        return new Vector2(widest * advance * fontSize, lines * lineHeight * fontSize);
    }
}
