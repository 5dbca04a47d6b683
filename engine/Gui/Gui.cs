using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The immediate-mode GUI, for <c>OnGUI</c> hooks: each call appends to the frame's draw list, on top of the
/// scene. GUI rectangles are screen pixels with the origin at the top-left and y down.
/// </summary>
public static class Gui
{
    /// <summary>One text in the rectangle; nothing outside a running host.</summary>
    public static void Label(Rect position, string? text, GuiStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        if (EngineHost.Current is not { } host)
        {
            return;
        }

        var screen = ToScreen(position);
        if (style.Background is { } background)
        {
            ref var quad = ref host.DrawList.Append();
            Fill(ref quad, DrawCommandKind.Quad, screen, background);
            quad.Uv = Rect.Unit;
        }

        ref var label = ref host.DrawList.Append();
        Fill(ref label, DrawCommandKind.Text, screen, style.NormalTextColor);
        label.Text = text ?? string.Empty;
        label.FontSize = style.FontSize;
        label.Uv = Rect.Unit;
    }

    /// <summary>From GUI pixels (top-left origin) to the draw list's screen pixels (bottom-left origin).</summary>
    public static Rect ToScreen(Rect position) => new(position.X, Screen.Height - position.Y - position.Height, position.Width, position.Height);

    private static void Fill(ref DrawCommand command, DrawCommandKind kind, Rect screen, Color color)
    {
        command.Kind = kind;
        command.BottomLeft = screen.Min;
        command.TopLeft = new Vector2(screen.XMin, screen.YMax);
        command.TopRight = screen.Max;
        command.BottomRight = new Vector2(screen.XMax, screen.YMin);
        command.Color = color;
    }
}
