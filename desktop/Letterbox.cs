using System.Numerics;

namespace DwenDesktop;

/// <summary>Where the fixed logical screen sits in a window of any size: scaled to fit, centred.</summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        var scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        if (!(scale > 0f))
        {
            scale = 1f;
        }

        return new Letterbox(scale, (windowWidth - logicalWidth * scale) * 0.5f, (windowHeight - logicalHeight * scale) * 0.5f);
    }

    /// <summary>A window position (top-left origin) as a logical-screen position (bottom-left origin, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window, int logicalHeight)
    {
        return new Vector2((window.X - OffsetX) / Scale, logicalHeight - (window.Y - OffsetY) / Scale);
    }
}
