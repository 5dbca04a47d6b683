using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The immediate-mode GUI of one engine: windows with their draw buffers and z-order, the layout stack, the
/// pointer as the GUI sees it, and which control is pressed or focused. Layout runs in one pass per frame:
/// groups size their flexible children from what they measured in the previous pass, so nothing is drawn
/// twice and a steady GUI allocates nothing.
/// </summary>
internal sealed class GuiContext
{
    public const float Spacing = 2f;
    public const float TitleHeight = 25f;
    public const float LineHeightFactor = 1.25f;
    public const float WheelStep = 40f;
    public const float MinFitScale = 0.6f;
    public const float MinFlexibleWidth = 16f;

    private static readonly EngineLocal<GuiContext> Local = new(() => new GuiContext());

    private readonly List<GuiWindowState> _windows = new();
    private readonly List<GuiWindowState> _order = new();
    private readonly List<GuiGroupFrame> _groups = new();
    private readonly List<GuiScrollFrame> _scrolls = new();
    private readonly List<Rect> _clips = new();
    private GuiWindowState? _window;
    private int _capturedPointer = -1;
    private int _dragWindow = -1;

    public static GuiContext Current => Local.Value;

    public GuiSkin Skin { get; set; } = new();

    public float Scale { get; set; } = 1f;

    /// <summary>The pointer in screen pixels, top-left origin.</summary>
    public Vector2 Pointer { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PressedThisPass { get; private set; }

    public bool ReleasedThisPass { get; private set; }

    public bool Held { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>The window the current press began in, or -1.</summary>
    public int PressWindow { get; private set; } = -1;

    public int ActiveControl { get; set; }

    public int FocusedControl { get; set; }

    public GuiWindowState? Window => _window;

    public Rect Clip => _clips.Count > 0 ? _clips[^1] : new Rect(0f, 0f, float.PositiveInfinity, float.PositiveInfinity);

    public bool InHorizontalGroup => _groups.Count > 0 && _groups[^1].Horizontal;

    /// <summary>The rect the last layout control took, in GUI units (for tests).</summary>
    public Rect LastRect { get; private set; }

    /// <summary>The visible height of the innermost open scroll view, 0 outside one.</summary>
    public float ScrollViewHeight => _scrolls.Count > 0 ? _scrolls[^1].View.Height : 0f;

    /// <summary>True while the GUI owns a press, so the pointer dispatcher must not see it.</summary>
    public bool OwnsPointer => _capturedPointer >= 0;

    /// <summary>
    /// Before the pointer dispatch: a press that starts on a visible window belongs to the GUI until its
    /// release (that window comes to the front), and the wheel over a window scrolls the GUI, not the map.
    /// </summary>
    /// <returns>True when the dispatcher must be skipped this frame.</returns>
    public bool CapturePointers(InputState input)
    {
        var screenHeight = Screen.Height;
        // A press is owned until the frame of its release has passed.
        if (_capturedPointer >= 0 && (!input.TryGetPointer(_capturedPointer, out var owned) || (!owned.IsPressed && !owned.ReleasedThisFrame) || owned.PressedThisFrame))
        {
            _capturedPointer = -1;
        }

        for (var index = 0; index < input.PointerCount; index++)
        {
            var pointer = input.GetPointerAt(index);
            if (!pointer.PressedThisFrame || _capturedPointer >= 0)
            {
                continue;
            }

            var hit = WindowAt(ToGui(pointer.PressPosition, screenHeight));
            if (hit != null)
            {
                _capturedPointer = pointer.Id;
                PressWindow = hit.Id;
                _order.Remove(hit);
                _order.Add(hit);
            }
        }

        if (input.MouseWheel != Vector2.Zero && input.TryGetPointer(0, out var mouse) && WindowAt(ToGui(mouse.Position, screenHeight)) != null)
        {
            Wheel = input.TakeMouseWheel().Y;
        }

        if (_capturedPointer < 0)
        {
            return false;
        }

        return input.TryGetPointer(_capturedPointer, out var captured) && (captured.IsPressed || captured.ReleasedThisFrame);
    }

    /// <summary>Reads the pointer for this pass and clears every window's buffer.</summary>
    public void BeginPass(InputState input)
    {
        var screenHeight = Screen.Height;
        var id = _capturedPointer >= 0 ? _capturedPointer : 0;
        if (input.TryGetPointer(id, out var pointer) || (input.PointerCount > 0 && (pointer = input.GetPointerAt(0)).Id >= 0))
        {
            Pointer = ToGui(pointer.Position, screenHeight);
            PointerDelta = new Vector2(pointer.Delta.X, -pointer.Delta.Y);
            PressedThisPass = pointer.PressedThisFrame && _capturedPointer == pointer.Id;
            ReleasedThisPass = pointer.ReleasedThisFrame && _capturedPointer == pointer.Id;
            Held = pointer.IsPressed && _capturedPointer == pointer.Id;
        }
        else
        {
            PressedThisPass = ReleasedThisPass = Held = false;
            PointerDelta = Vector2.Zero;
        }

        if (PressedThisPass && FocusedControl != 0)
        {
            // A press anywhere ends typing; the text field under it takes the focus back at once.
            FocusedControl = 0;
        }

        foreach (var window in _windows)
        {
            window.DrawnThisPass = false;
        }
    }

    /// <summary>After every OnGUI hook: the windows' commands go into the frame's list, back to front.</summary>
    public void EndPass(DrawList drawList)
    {
        foreach (var window in _order)
        {
            window.Visible = window.DrawnThisPass;
            if (!window.DrawnThisPass)
            {
                continue;
            }

            foreach (ref readonly var command in window.Commands.Commands)
            {
                drawList.Add(command);
            }
        }

        if (ReleasedThisPass || !Held)
        {
            ActiveControl = 0;
            _dragWindow = -1;
        }

        if (ReleasedThisPass)
        {
            PressWindow = -1;
        }

        Wheel = 0f;
        _window = null;
        _groups.Clear();
        _scrolls.Clear();
        _clips.Clear();
    }

    public GuiWindowState BeginWindow(int id, Rect rect, string title, GuiStyle style)
    {
        if (_window != null)
        {
            throw new InvalidOperationException("GUI windows do not nest: end the open window first.");
        }

        var window = FindWindow(id);
        if (window == null)
        {
            window = new GuiWindowState(id);
            _windows.Add(window);
            _order.Add(window);
        }

        // A caller that passes a size neither asked for nor returned last time shows other content (one id, two
        // layouts, as the console's mini and normal windows): the old content's measures would size it, so they go.
        if (rect.Size != window.GivenSize && rect.Size != window.Rect.Size)
        {
            window.Measures.Clear();
            window.ScrollContent.Clear();
        }

        window.GivenSize = rect.Size;

        _window = window;
        window.DrawnThisPass = true;
        window.Commands.Clear();
        window.ControlSequence = 0;
        window.GroupSequence = 0;
        window.ScrollSequence = 0;
        window.Scale = Scale;

        var measure = window.Measures.Count > 0 ? window.Measures[0] : default;
        var padding = style.Padding;
        var titleWidth = title.Length > 0 ? RichText.Of(title).Width(style.FontSize) + (padding * 2f) : 0f;
        // Sized to the content, but never past the right edge of the screen.
        var width = Math.Max(Math.Max(rect.Width, titleWidth), measure.CrossMin + (padding * 2f));
        width = Math.Max(rect.Width, Math.Min(width, (Screen.Width / Scale) - Math.Max(0f, rect.X)));
        // A title in a large font gets the room it needs.
        var titleHeight = Math.Max(TitleHeight, style.FontSize * LineHeightFactor);
        var height = Math.Max(rect.Height, measure.FixedMain + titleHeight + (padding * 2f));
        window.Rect = new Rect(rect.X, rect.Y, width, height);
        window.ScreenRect = new Rect(rect.X * Scale, rect.Y * Scale, width * Scale, height * Scale);

        PushClip(window.Rect);
        DrawBox(window.Rect, style, style.Background);
        if (title.Length > 0)
        {
            DrawText(new Rect(rect.X, rect.Y, width, titleHeight), title, style, null);
        }

        var content = new Rect(rect.X + padding, rect.Y + titleHeight + padding, width - (padding * 2f), height - titleHeight - (padding * 2f));
        PushGroup(horizontal: false, content, bounded: true);
        return window;
    }

    public Rect EndWindow()
    {
        var window = _window ?? throw new InvalidOperationException("No GUI window is open.");
        while (_scrolls.Count > 0)
        {
            _scrolls.RemoveAt(_scrolls.Count - 1);
        }

        while (_groups.Count > 0)
        {
            PopGroup();
        }

        PopClip();
        _window = null;
        return window.Rect;
    }

    /// <summary>
    /// The open window shows other content from here on (a tab switched): the scroll views still to come
    /// forget the content heights they measured, so a page's own offset is not clamped to another page's content.
    /// </summary>
    public void ContentChanged()
    {
        var window = RequireWindow();
        for (var index = window.ScrollSequence; index < window.ScrollContent.Count; index++)
        {
            window.ScrollContent[index] = (0, 0f);
        }
    }

    /// <summary>A press in the rect (window units) drags the window while held.</summary>
    public void DragWindow(Rect area)
    {
        var window = RequireWindow();
        var local = new Rect(window.Rect.X + area.X, window.Rect.Y + area.Y, area.Width, area.Height);
        if (PressedThisPass && PressWindow == window.Id && local.Intersect(window.Rect).Contains(PointerUnits))
        {
            _dragWindow = window.Id;
        }

        // The press's own frame does not move: its delta is the jump from wherever the pointer was before.
        if (_dragWindow == window.Id && Held && !PressedThisPass && PointerDelta != Vector2.Zero)
        {
            // The title stays on the screen, so a window is never dragged out of reach.
            var maxX = (Screen.Width / window.Scale) - TitleHeight;
            var maxY = (Screen.Height / window.Scale) - TitleHeight;
            window.Rect.X = Math.Clamp(window.Rect.X + (PointerDelta.X / window.Scale), TitleHeight - window.Rect.Width, Math.Max(0f, maxX));
            window.Rect.Y = Math.Clamp(window.Rect.Y + (PointerDelta.Y / window.Scale), 0f, Math.Max(0f, maxY));
        }
    }

    /// <summary>The pointer in the current window's GUI units.</summary>
    public Vector2 PointerUnits => Pointer / (_window?.Scale ?? Scale);

    public int NextControlId()
    {
        var window = RequireWindow();
        return ((window.Id + 1) * 1_000_000) + ++window.ControlSequence;
    }

    /// <summary>The pointer is over the rect, inside the clip, in the window on top there.</summary>
    public bool IsHovered(Rect rect)
    {
        var window = RequireWindow();
        var point = PointerUnits;
        return rect.Contains(point) && Clip.Contains(point) && ReferenceEquals(WindowAt(Pointer), window);
    }

    /// <summary>Whether a press began on the rect this pass; it then becomes the active control.</summary>
    public bool TakePress(int id, Rect rect)
    {
        if (PressedThisPass && PressWindow == RequireWindow().Id && IsHovered(rect))
        {
            ActiveControl = id;
            return true;
        }

        return false;
    }

    public bool IsVisible(Rect rect) => rect.Overlaps(Clip) || rect.Width <= 0f || rect.Height <= 0f;

    public void BeginGroup(bool horizontal, GuiStyle? box, ReadOnlySpan<GuiLayoutOption> options)
    {
        var window = RequireWindow();
        var index = window.GroupSequence;
        var measure = index < window.Measures.Count ? window.Measures[index] : default;
        var padding = box?.Padding ?? 0f;
        var content = horizontal
            ? new Vector2(measure.FixedMain, measure.CrossMin)
            : new Vector2(measure.CrossMin, measure.FixedMain);
        content += new Vector2(padding * 2f);
        var parentVertical = _groups.Count == 0 || !_groups[^1].Horizontal;
        var outer = NextRect(content, horizontal || parentVertical || measure.AnyExpandWidth, measure.AnyExpandHeight, options);
        if (box != null && IsVisible(outer))
        {
            DrawBox(outer, box, box.Background);
        }

        var inner = new Rect(outer.X + padding, outer.Y + padding, Math.Max(0f, outer.Width - (padding * 2f)), Math.Max(0f, outer.Height - (padding * 2f)));
        PushGroup(horizontal, inner, bounded: true);
    }

    public void EndGroup() => PopGroup();

    /// <summary>Opens a vertical scroll view; returns the offset clamped to the content of the previous pass.</summary>
    public Vector2 BeginScrollView(Vector2 position, GuiStyle? box, ReadOnlySpan<GuiLayoutOption> options)
    {
        var window = RequireWindow();
        var id = NextControlId();
        var index = window.ScrollSequence++;
        if (index >= window.ScrollContent.Count)
        {
            window.ScrollContent.Add((0, 0f));
        }

        // A measure taken by another control (another page in this place) says nothing of this content.
        var (measuredId, contentHeight) = window.ScrollContent[index];
        var known = measuredId == id;
        var view = NextRect(new Vector2(40f, 40f), expandWidth: true, expandHeight: true, options);
        if (box != null && IsVisible(view))
        {
            DrawBox(view, box, box.Background);
        }

        var maxOffset = Math.Max(0f, contentHeight - view.Height);
        var offset = float.IsNaN(position.Y) ? 0f : position.Y;
        if (Wheel != 0f && IsHovered(view))
        {
            offset -= Wheel * WheelStep;
            Wheel = 0f;
        }

        var hasBar = contentHeight > view.Height + 0.5f;
        var barWidth = Skin.ScrollTrack.FixedWidth;
        if (hasBar)
        {
            var track = new Rect(view.XMax - barWidth, view.Y, barWidth, view.Height);
            TakePress(id, track);
            if (ActiveControl == id && Held)
            {
                var along = (PointerUnits.Y - view.Y) / Math.Max(1f, view.Height);
                offset = (along * contentHeight) - (view.Height * 0.5f);
            }
        }

        offset = known ? Math.Clamp(offset, 0f, maxOffset) : Math.Max(0f, offset);
        _scrolls.Add(new GuiScrollFrame { Id = id, Index = index, View = view, Offset = Math.Min(offset, maxOffset), ContentHeight = contentHeight, HasBar = hasBar });
        PushClip(view);
        var shownOffset = Math.Min(offset, maxOffset);
        var content = new Rect(view.X, view.Y - shownOffset, view.Width - (hasBar ? barWidth + Spacing : 0f), float.PositiveInfinity);
        PushGroup(horizontal: false, content, bounded: false);
        return new Vector2(position.X, offset);
    }

    public void EndScrollView()
    {
        var window = RequireWindow();
        var measured = PopGroup();
        var frame = _scrolls[^1];
        _scrolls.RemoveAt(_scrolls.Count - 1);
        PopClip();
        window.ScrollContent[frame.Index] = (frame.Id, measured.FixedMain);
        if (frame.HasBar && IsVisible(frame.View))
        {
            var barWidth = Skin.ScrollTrack.FixedWidth;
            var track = new Rect(frame.View.XMax - barWidth, frame.View.Y, barWidth, frame.View.Height);
            DrawBox(track, Skin.ScrollTrack, Skin.ScrollTrack.Background);
            var visible = frame.View.Height / Math.Max(frame.ContentHeight, 1f);
            var thumbHeight = Math.Max(12f, track.Height * visible);
            var travel = Math.Max(0f, frame.ContentHeight - frame.View.Height);
            var thumbY = track.Y + (travel > 0f ? (frame.Offset / travel) * (track.Height - thumbHeight) : 0f);
            var thumbStyle = Skin.ScrollThumb;
            DrawBox(new Rect(track.X, thumbY, barWidth, thumbHeight), thumbStyle, ActiveControl == frame.Id ? thumbStyle.ActiveBackground : thumbStyle.Background);
        }
    }

    /// <summary>The next rect of the open group, for a control whose content needs <paramref name="content"/>.</summary>
    public Rect NextRect(Vector2 content, bool expandWidth, bool expandHeight, ReadOnlySpan<GuiLayoutOption> options)
    {
        var width = content.X;
        var height = content.Y;
        var maxWidth = float.PositiveInfinity;
        foreach (var option in options)
        {
            switch (option.Kind)
            {
                case GuiLayoutOptionKind.Width:
                    width = option.Value;
                    expandWidth = false;
                    break;
                case GuiLayoutOptionKind.Height:
                    height = option.Value;
                    expandHeight = false;
                    break;
                case GuiLayoutOptionKind.MaxWidth:
                    maxWidth = option.Value;
                    break;
                case GuiLayoutOptionKind.ExpandWidth:
                    expandWidth = option.Value != 0f;
                    break;
                case GuiLayoutOptionKind.ExpandHeight:
                    expandHeight = option.Value != 0f;
                    break;
            }
        }

        if (_groups.Count == 0)
        {
            return new Rect(0f, 0f, width, height);
        }

        var group = _groups[^1];
        var spacing = group.Items > 0 ? Spacing : 0f;
        Rect rect;
        if (group.Horizontal)
        {
            var main = Math.Min(expandWidth ? Math.Max(MinFlexibleWidth, width + group.Share) : width, maxWidth);
            var cross = expandHeight && !float.IsInfinity(group.Rect.Height) ? Math.Max(height, group.Rect.Height) : height;
            rect = new Rect(group.Rect.X + group.Cursor + spacing, group.Rect.Y, main, cross);
            group.Cursor += spacing + main;
            group.Measure.FixedMain += spacing + Math.Min(width, maxWidth);
            group.Measure.CrossMin = Math.Max(group.Measure.CrossMin, height);
        }
        else
        {
            var main = height + (expandHeight ? group.Share : 0f);
            var cross = Math.Min(expandWidth ? group.Rect.Width : width, maxWidth);

            rect = new Rect(group.Rect.X, group.Rect.Y + group.Cursor + spacing, cross, main);
            group.Cursor += spacing + main;
            group.Measure.FixedMain += spacing + height;
            group.Measure.CrossMin = Math.Max(group.Measure.CrossMin, Math.Min(width, maxWidth));
        }

        LastRect = rect;
        group.Items++;
        if (group.Horizontal ? expandWidth : expandHeight)
        {
            group.Measure.ExpandCount++;
        }

        group.Measure.AnyExpandWidth |= expandWidth;
        group.Measure.AnyExpandHeight |= expandHeight;
        _groups[^1] = group;
        return rect;
    }

    public void DrawBox(Rect rect, GuiStyle style, Color? fill)
    {
        var window = RequireWindow();
        if (style.Border is { } border)
        {
            AppendQuad(window, rect, border);
            rect = new Rect(rect.X + 1f, rect.Y + 1f, rect.Width - 2f, rect.Height - 2f);
        }

        if (fill is { } color)
        {
            AppendQuad(window, rect, color);
        }
    }

    /// <summary>Draws a rich text inside the rect's padding, centred when the style asks.</summary>
    /// <param name="shrinkToFit">A text wider than the rect is drawn smaller, down to <see cref="MinFitScale"/> of its size.</param>
    public void DrawText(Rect rect, string text, GuiStyle style, Color? tint, bool shrinkToFit = false)
    {
        if (text.Length == 0)
        {
            return;
        }

        var window = RequireWindow();
        var parsed = RichText.Of(text);
        var scale = window.Scale;
        var padding = style.Padding;
        var naturalWidth = parsed.Width(style.FontSize);
        var fit = shrinkToFit && parsed.LineCount == 1 && naturalWidth > rect.Width - (padding * 2f) && naturalWidth > 0f
            ? Math.Max(MinFitScale, (rect.Width - (padding * 2f)) / naturalWidth)
            : 1f;
        var fontSize = style.FontSize * fit;

        var lineHeight = fontSize * LineHeightFactor;
        var textHeight = parsed.LineCount * lineHeight;
        var top = rect.Y + Math.Max(padding, (rect.Height - textHeight) * 0.5f);
        var lineStart = rect.X + padding;
        if (style.CenterText)
        {
            lineStart = rect.X + Math.Max(padding, (rect.Width - (naturalWidth * fit)) * 0.5f);
        }

        var clip = Clip.Intersect(rect);
        var overflows = (naturalWidth * fit) > rect.Width - padding || textHeight > rect.Height + 0.5f;
        if (overflows)
        {
            PushClip(rect);
        }

        var x = lineStart;
        var line = 0;
        var runs = parsed.Runs;
        for (var index = 0; index < runs.Length; index++)
        {
            var run = runs[index];
            if (run.Line != line)
            {
                line = run.Line;
                x = lineStart;
            }

            var width = parsed.RunWidth(index, style.FontSize) * fit;
            var box = new Rect(x, top + (line * lineHeight) + ((lineHeight - fontSize) * 0.5f), width, fontSize);
            x += width;
            if (!box.Overlaps(clip))
            {
                continue;
            }

            ref var command = ref window.Commands.Append();
            SetCorners(ref command, box, scale);
            command.Kind = DrawCommandKind.Text;
            command.Color = run.Color ?? tint ?? style.NormalTextColor;
            command.Text = run.Text;
            command.FontSize = fontSize * scale;
            command.Face = run.Face;
            command.Uv = Rect.Unit;
        }

        if (overflows)
        {
            PopClip();
        }
    }

    public Vector2 MeasureText(string text, GuiStyle style)
    {
        if (text.Length == 0)
        {
            return new Vector2(style.Padding * 2f, (style.FontSize * LineHeightFactor) + (style.Padding * 2f));
        }

        var parsed = RichText.Of(text);
        var width = style.FixedWidth > 0f ? style.FixedWidth : parsed.Width(style.FontSize) + (style.Padding * 2f);
        var height = style.FixedHeight > 0f ? style.FixedHeight : (parsed.LineCount * style.FontSize * LineHeightFactor) + (style.Padding * 2f);
        return new Vector2(width, height);
    }

    private static Vector2 ToGui(Vector2 screen, int screenHeight) => new(screen.X, screenHeight - screen.Y);

    private static void SetCorners(ref DrawCommand command, Rect guiRect, float scale)
    {
        var pixels = new Rect(guiRect.X * scale, guiRect.Y * scale, guiRect.Width * scale, guiRect.Height * scale);
        var screen = Gui.ToScreen(pixels);
        command.BottomLeft = screen.Min;
        command.TopLeft = new Vector2(screen.XMin, screen.YMax);
        command.TopRight = screen.Max;
        command.BottomRight = new Vector2(screen.XMax, screen.YMin);
    }

    private void AppendQuad(GuiWindowState window, Rect rect, Color color)
    {
        if (!rect.Overlaps(Clip))
        {
            return;
        }

        ref var quad = ref window.Commands.Append();
        SetCorners(ref quad, rect, window.Scale);
        quad.Kind = DrawCommandKind.Quad;
        quad.Color = color;
        quad.Uv = Rect.Unit;
    }

    private void PushClip(Rect rect)
    {
        var window = RequireWindow();
        var clip = _clips.Count > 0 ? _clips[^1].Intersect(rect) : rect;
        _clips.Add(clip);
        ref var push = ref window.Commands.Append();
        push.Kind = DrawCommandKind.ClipPush;
        var scale = window.Scale;
        push.Clip = Gui.ToScreen(new Rect(clip.X * scale, clip.Y * scale, Math.Max(0f, clip.Width * scale), Math.Max(0f, clip.Height * scale)));
    }

    private void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        ref var pop = ref RequireWindow().Commands.Append();
        pop.Kind = DrawCommandKind.ClipPop;
    }

    private void PushGroup(bool horizontal, Rect inner, bool bounded)
    {
        var window = RequireWindow();
        var index = window.GroupSequence++;
        if (index >= window.Measures.Count)
        {
            window.Measures.Add(default);
        }

        var last = window.Measures[index];
        var length = horizontal ? inner.Width : inner.Height;
        // A line too full takes the excess from its flexible controls; a column only ever hands out room.
        var share = bounded && last.ExpandCount > 0 && !float.IsInfinity(length) ? (length - last.FixedMain) / last.ExpandCount : 0f;
        if (!horizontal)
        {
            share = Math.Max(0f, share);
        }

        _groups.Add(new GuiGroupFrame { Horizontal = horizontal, Rect = inner, Share = share, MeasureIndex = index });
    }

    private GuiGroupMeasure PopGroup()
    {
        var frame = _groups[^1];
        _groups.RemoveAt(_groups.Count - 1);
        RequireWindow().Measures[frame.MeasureIndex] = frame.Measure;
        return frame.Measure;
    }

    private GuiWindowState? FindWindow(int id)
    {
        foreach (var window in _windows)
        {
            if (window.Id == id)
            {
                return window;
            }
        }

        return null;
    }

    /// <summary>The topmost window shown in the last pass under a point in screen pixels.</summary>
    private GuiWindowState? WindowAt(Vector2 point)
    {
        for (var index = _order.Count - 1; index >= 0; index--)
        {
            var window = _order[index];
            if ((window.Visible || window.DrawnThisPass) && window.ScreenRect.Contains(point))
            {
                return window;
            }
        }

        return null;
    }

    private GuiWindowState RequireWindow() => _window ?? throw new InvalidOperationException("GUI layout calls need an open window.");
}
