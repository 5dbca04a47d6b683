using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The layout controls of an open GUI window. Controls take their place in the open group: vertical groups
/// stack them, horizontal ones line them up, and a control that expands takes a share of the rest of the
/// line. A control reacts to a press that began on it: buttons and toggles on the release over them, repeat
/// buttons on every pass while held, sliders while dragged, text fields by taking the keyboard.
/// </summary>
public static class GuiLayout
{
    /// <summary>The gap between two controls of a group, in GUI units.</summary>
    public const float Spacing = GuiContext.Spacing;

    private static GuiContext Context => GuiContext.Current;

    private static GuiSkin Skin => Context.Skin;

    public static void Label(string text, params ReadOnlySpan<GuiLayoutOption> options) => Label(text, Skin.Label, options);

    public static void Label(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        var rect = Context.NextRect(Context.MeasureText(text, style), expandWidth: true, expandHeight: false, options);
        if (Context.IsVisible(rect))
        {
            if (style.Background is { } fill)
            {
                Context.DrawBox(rect, style, fill);
            }

            Context.DrawText(rect, text, style, null, shrinkToFit: true);
        }
    }

    public static bool Button(string text, params ReadOnlySpan<GuiLayoutOption> options) => Button(text, Skin.Button, options);

    public static bool Button(string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        var id = Context.NextControlId();
        var rect = Context.NextRect(Context.MeasureText(text, style), expandWidth: true, expandHeight: false, options);
        Press(id, rect, out var hovered);
        var clicked = Context.ReleasedThisPass && Context.ActiveControl == id && hovered;
        DrawControl(rect, text, style, id, hovered, on: false);
        return clicked;
    }

    /// <summary>True on every pass while held over it, the pass of the press included.</summary>
    public static bool RepeatButton(string text, params ReadOnlySpan<GuiLayoutOption> options)
    {
        var style = Skin.Button;
        var id = Context.NextControlId();
        var rect = Context.NextRect(Context.MeasureText(text, style), expandWidth: true, expandHeight: false, options);
        Press(id, rect, out var hovered);
        var held = Context.ActiveControl == id && Context.Held && hovered;
        DrawControl(rect, text, style, id, hovered, on: false);
        return held;
    }

    public static bool Toggle(bool value, string text, params ReadOnlySpan<GuiLayoutOption> options) => Toggle(value, text, Skin.Toggle, options);

    public static bool Toggle(bool value, string text, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        var id = Context.NextControlId();
        var rect = Context.NextRect(Context.MeasureText(text, style), expandWidth: true, expandHeight: false, options);
        Press(id, rect, out var hovered);
        if (Context.ReleasedThisPass && Context.ActiveControl == id && hovered)
        {
            value = !value;
        }

        DrawControl(rect, text, style, id, hovered, value);
        return value;
    }

    /// <summary>One row of tabs; returns the selected index.</summary>
    public static int Toolbar(int selected, IReadOnlyList<string> texts, params ReadOnlySpan<GuiLayoutOption> options)
    {
        return SelectionGrid(selected, texts, Math.Max(1, texts.Count), Skin.Button, options);
    }

    /// <summary>Cells of <paramref name="perRow"/> texts a row; the one pressed becomes the selection.</summary>
    public static int SelectionGrid(int selected, IReadOnlyList<string> texts, int perRow, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        ArgumentNullException.ThrowIfNull(texts);
        perRow = Math.Max(1, perRow);
        var rows = Math.Max(1, (texts.Count + perRow - 1) / perRow);
        var cellContent = Vector2.Zero;
        for (var index = 0; index < texts.Count; index++)
        {
            cellContent = Vector2.Max(cellContent, Context.MeasureText(texts[index], style));
        }

        var content = new Vector2((cellContent.X * perRow) + (GuiContext.Spacing * (perRow - 1)), cellContent.Y * rows);
        var rect = Context.NextRect(content, expandWidth: true, expandHeight: false, options);
        var cellWidth = (rect.Width - (GuiContext.Spacing * (perRow - 1))) / perRow;
        var cellHeight = rect.Height / rows;
        for (var index = 0; index < texts.Count; index++)
        {
            var id = Context.NextControlId();
            var cell = new Rect(rect.X + ((index % perRow) * (cellWidth + GuiContext.Spacing)), rect.Y + ((index / perRow) * cellHeight), cellWidth, cellHeight);
            Press(id, cell, out var hovered);
            if (Context.ReleasedThisPass && Context.ActiveControl == id && hovered)
            {
                selected = index;
            }

            DrawControl(cell, texts[index], style, id, hovered, index == selected, shrinkToFit: true);
        }

        return selected;
    }

    /// <summary>A horizontal slider; the value follows the pointer while the slider is dragged.</summary>
    public static float HorizontalSlider(float value, float min, float max, params ReadOnlySpan<GuiLayoutOption> options)
    {
        var track = Skin.SliderTrack;
        var thumb = Skin.SliderThumb;
        var id = Context.NextControlId();
        var rect = Context.NextRect(new Vector2(100f, Math.Max(track.FixedHeight, thumb.FixedHeight)), expandWidth: true, expandHeight: false, options);
        Press(id, rect, out _);
        var span = max - min;
        if (Context.ActiveControl == id && Context.Held && rect.Width > thumb.FixedWidth)
        {
            var along = (Context.PointerUnits.X - rect.X - (thumb.FixedWidth * 0.5f)) / (rect.Width - thumb.FixedWidth);
            value = min + (Math.Clamp(along, 0f, 1f) * span);
        }

        if (Context.IsVisible(rect))
        {
            var trackRect = new Rect(rect.X, rect.Y + ((rect.Height - track.FixedHeight) * 0.5f), rect.Width, track.FixedHeight);
            Context.DrawBox(trackRect, track, track.Background);
            var part = span != 0f ? Math.Clamp((value - min) / span, 0f, 1f) : 0f;
            var thumbRect = new Rect(rect.X + (part * (rect.Width - thumb.FixedWidth)), rect.Y + ((rect.Height - thumb.FixedHeight) * 0.5f), thumb.FixedWidth, thumb.FixedHeight);
            Context.DrawBox(thumbRect, thumb, Context.ActiveControl == id ? thumb.ActiveBackground : thumb.Background);
        }

        return value;
    }

    public static string TextField(string text, int maxLength, params ReadOnlySpan<GuiLayoutOption> options) => TextField(text, maxLength, Skin.TextField, options);

    /// <summary>A one-line text field: a press gives it the keyboard; typed characters and Backspace edit it, up to <paramref name="maxLength"/>.</summary>
    public static string TextField(string text, int maxLength, GuiStyle style, params ReadOnlySpan<GuiLayoutOption> options)
    {
        text ??= string.Empty;
        var id = Context.NextControlId();
        var rect = Context.NextRect(Context.MeasureText(text.Length > 0 ? text : "0", style), expandWidth: true, expandHeight: false, options);
        if (Press(id, rect, out _))
        {
            Context.FocusedControl = id;
        }

        var focused = Context.FocusedControl == id;
        if (focused)
        {
            text = Edit(text, Math.Max(0, maxLength));
        }

        if (Context.IsVisible(rect))
        {
            Context.DrawBox(rect, style, style.Background);
            if (focused && style.OnBackground is { } caret)
            {
                Context.DrawBox(new Rect(rect.X, rect.YMax - 2f, rect.Width, 2f), style, caret);
            }

            Context.DrawText(rect, text, style, null);
        }

        return text;
    }

    /// <summary>Empty length along the open group's direction.</summary>
    public static void Space(float units)
    {
        var size = Context.InHorizontalGroup ? new Vector2(units, 0f) : new Vector2(0f, units);
        Context.NextRect(size, expandWidth: false, expandHeight: false, default);
    }

    /// <summary>Takes the rest of the line, pushing what follows to the end.</summary>
    public static void FlexibleSpace()
    {
        var horizontal = Context.InHorizontalGroup;
        Context.NextRect(Vector2.Zero, expandWidth: horizontal, expandHeight: !horizontal, default);
    }

    public static void BeginVertical(params ReadOnlySpan<GuiLayoutOption> options) => Context.BeginGroup(horizontal: false, null, options);

    /// <summary>A vertical group framed as a box.</summary>
    public static void BeginVertical(GuiStyle box, params ReadOnlySpan<GuiLayoutOption> options) => Context.BeginGroup(horizontal: false, box, options);

    public static void EndVertical() => Context.EndGroup();

    public static void BeginHorizontal(params ReadOnlySpan<GuiLayoutOption> options) => Context.BeginGroup(horizontal: true, null, options);

    public static void EndHorizontal() => Context.EndGroup();

    /// <summary>A vertical scroll view; returns the offset to keep, clamped to the content (a huge offset means the end).</summary>
    public static Vector2 BeginScrollView(Vector2 position, params ReadOnlySpan<GuiLayoutOption> options) => Context.BeginScrollView(position, null, options);

    public static void EndScrollView() => Context.EndScrollView();

    /// <summary>The visible height of the open scroll view (GUI units), for lists that lay out only the rows in view.</summary>
    public static float ScrollViewHeight => Context.ScrollViewHeight;

    private static bool Press(int id, Rect rect, out bool hovered)
    {
        hovered = Context.IsHovered(rect);
        return Context.TakePress(id, rect);
    }

    private static void DrawControl(Rect rect, string text, GuiStyle style, int id, bool hovered, bool on, bool shrinkToFit = false)
    {
        if (!Context.IsVisible(rect))
        {
            return;
        }

        var pressed = Context.ActiveControl == id && Context.Held;
        var fill = pressed ? style.ActiveBackground ?? style.Background
            : on ? style.OnBackground ?? style.Background
            : hovered ? style.HoverBackground ?? style.Background
            : style.Background;
        Context.DrawBox(rect, style, fill);
        Context.DrawText(rect, text, style, null, shrinkToFit);
    }

    private static string Edit(string text, int maxLength)
    {
        var typed = Input.TypedCount;
        var erase = Input.GetKeyDown(KeyCode.Backspace);
        if (typed == 0 && !erase)
        {
            return text.Length > maxLength ? text[..maxLength] : text;
        }

        var builder = new System.Text.StringBuilder(text);
        if (erase && builder.Length > 0)
        {
            builder.Length--;
        }

        for (var index = 0; index < typed; index++)
        {
            var character = Input.GetTyped(index);
            if (character == '\b')
            {
                if (builder.Length > 0)
                {
                    builder.Length--;
                }
            }
            else if (!char.IsControl(character) && builder.Length < maxLength)
            {
                builder.Append(character);
            }
        }

        return builder.Length > maxLength ? builder.ToString(0, maxLength) : builder.ToString();
    }
}
