using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The immediate-mode GUI, for <c>OnGUI</c> hooks. GUI units are screen pixels divided by <see cref="Scale"/>,
/// with the origin at the top-left and y down. Windows (<see cref="BeginWindow"/>) hold the layout controls of
/// <see cref="GuiLayout"/>; their commands are drawn on top of the scene, back to front, after every hook ran.
/// </summary>
public static class Gui
{
    private static GuiContext Context => GuiContext.Current;

    /// <summary>The skin new controls are drawn with.</summary>
    public static GuiSkin Skin
    {
        get => Context.Skin;
        set => Context.Skin = value ?? new GuiSkin();
    }

    /// <summary>GUI units to screen pixels, for windows begun from now on; save it and put it back when done.</summary>
    public static float Scale
    {
        get => Context.Scale;
        set => Context.Scale = value > 0f ? value : 1f;
    }

    /// <summary>True while a press that began on a GUI window is held.</summary>
    public static bool OwnsPointer => Context.OwnsPointer;

    /// <summary>The system clipboard's text through the backend; empty without one.</summary>
    public static string ClipboardText
    {
        get => EngineHost.Current?.Backend.GetClipboardText() ?? string.Empty;
        set => EngineHost.Current?.Backend.SetClipboardText(value ?? string.Empty);
    }

    /// <summary>One text in the rectangle (screen pixels), outside any window; nothing outside a running host.</summary>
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

    /// <summary>
    /// Opens window <paramref name="id"/> at the rect (GUI units), at least as large as its content was in the
    /// previous pass, with a rich-text title. Close it with <see cref="EndWindow"/>, which returns its rect.
    /// </summary>
    public static void BeginWindow(int id, Rect position, string title, GuiStyle? style = null)
    {
        Context.BeginWindow(id, position, title ?? string.Empty, style ?? Context.Skin.Window);
    }

    /// <summary>Closes the open window; the rect it returns includes a drag of this pass.</summary>
    public static Rect EndWindow() => Context.EndWindow();

    /// <inheritdoc cref="GuiContext.ContentChanged"/>
    public static void ContentChanged() => Context.ContentChanged();

    /// <summary>A press in this part of the open window (window units) moves the window while held.</summary>
    public static void DragWindow(Rect area) => Context.DragWindow(area);

    /// <summary>From GUI pixels (top-left origin) to the draw list's screen pixels (bottom-left origin).</summary>
    public static Rect ToScreen(Rect position) => new(position.X, Screen.Height - position.Y - position.Height, position.Width, position.Height);

    /// <summary>The host's steps around the OnGUI hooks and before the pointer dispatch.</summary>
    internal static bool CapturePointers(InputState input) => Context.CapturePointers(input);

    internal static void BeginPass(InputState input) => Context.BeginPass(input);

    internal static void EndPass(DrawList drawList) => Context.EndPass(drawList);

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
