namespace DwenDesktop;

/// <summary>A rectangle of the display in pixels: a monitor, the work area the desktop's panels leave, a window.</summary>
public readonly record struct WindowArea(int X, int Y, int Width, int Height)
{
    // A window manager's title bar and borders, which the size the game asks for leaves out.
    private const int DecorationWidth = 16;
    private const int DecorationHeight = 48;

    /// <summary>The part of this area that lies within the other; this area when they do not meet.</summary>
    public WindowArea Within(WindowArea other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min(X + Width, other.X + other.Width);
        var bottom = Math.Min(Y + Height, other.Y + other.Height);
        return right > left && bottom > top ? new WindowArea(left, top, right - left, bottom - top) : this;
    }

    /// <summary>
    /// The largest window of the logical screen's shape whose frame fits the work area: a decorated window leaves room
    /// for the window manager's title bar and borders. Never smaller than an eighth of the logical screen.
    /// </summary>
    public static (int Width, int Height) LargestFit(WindowArea workArea, bool decorated, int logicalWidth, int logicalHeight)
    {
        var width = workArea.Width - (decorated ? DecorationWidth : 0);
        var height = workArea.Height - (decorated ? DecorationHeight : 0);
        var scale = MathF.Min((float)width / logicalWidth, (float)height / logicalHeight);
        return (
            Math.Max(Math.Max(1, logicalWidth / 8), (int)MathF.Round(logicalWidth * scale)),
            Math.Max(Math.Max(1, logicalHeight / 8), (int)MathF.Round(logicalHeight * scale)));
    }
}
