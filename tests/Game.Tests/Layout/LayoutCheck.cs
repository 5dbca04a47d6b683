using System.Numerics;
using System.Reflection;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// Looks at one drawn frame as a player would: every active label's text must fit its rect, lie inside every
/// clipping ancestor (across a scrolling list only, it may scroll out of view) and on the screen; no active
/// label or button may be covered by an opaque graphic drawn after it, of its own screen or of another screen.
/// A screen that lays a full-screen graphic (its background, a dialog's dim layer) over another covers it on
/// purpose, unless both are among the screens that must show together (the level map and the currency bar it
/// switches to gems). Texts are placed as the window draws them, from the top-left corner of their box along
/// its top edge, so a mirrored label shows where its glyphs really land.
/// </summary>
public sealed class LayoutCheck
{
    // What the eye forgives: a pixel of rounding, the empty part of a line's box below the glyphs.
    private const float Slack = 2f;
    private const float LineSlack = 0.2f;

    // A cover must hide this much of a text, or the middle of a button.
    private const float CoverSide = 3f;
    // A dim layer lets the screen under it show through; it covers nothing.
    private const float OpaqueAlpha = 0.8f;

    private readonly List<Entry> Entries_ = new();
    private readonly Dictionary<Transform, BaseUI> Screens_ = new();
    private readonly Vector2 ScreenSize_;

    public LayoutCheck(DrawList Frame, Vector2 ScreenSize)
    {
        ScreenSize_ = ScreenSize;
        foreach (var screen in UIManager.OpenScreensFromTop())
        {
            if (screen.UITransform is { } root)
            {
                Screens_[root] = screen;
            }
        }

        var clips = new Stack<Rect>();
        var commands = Frame.Commands;
        for (var index = 0; index < commands.Length; index++)
        {
            ref readonly var command = ref commands[index];
            switch (command.Kind)
            {
                case DrawCommandKind.ClipPush:
                    clips.Push(command.Clip);
                    continue;
                case DrawCommandKind.ClipPop:
                    clips.TryPop(out _);
                    continue;
            }

            if (command.Source is not { } source || ScreenOf(source.SceneObject.Transform) is not { } screen)
            {
                continue;
            }

            var shown = command.Kind == DrawCommandKind.Text ? DrawnText(command) : command.Bounds;
            var clip = clips.Count > 0 ? clips.Peek() : new Rect(Vector2.Zero, ScreenSize_);
            Entries_.Add(new Entry(Entries_.Count, command.Kind, source, screen, shown, shown.Intersect(clip), command.Color.A, command.FontSize));
        }
    }

    /// <summary>
    /// The findings of the frame. <paramref name="Together"/> names the screens that must show together
    /// (each is then no purposeful cover of another of them).
    /// </summary>
    public List<LayoutFinding> Findings(IReadOnlyCollection<string> Together)
    {
        var findings = new List<LayoutFinding>();
        var fullScreen = Entries_.Where(IsFullScreen).ToList();
        foreach (var label in Entries_.Where(static Entry => Entry.Kind == DrawCommandKind.Text && Entry.Source is Label).GroupBy(static Entry => Entry.Source))
        {
            CheckLabel((Label)label.Key, label.ToList(), findings);
        }

        foreach (var entry in Entries_.Where(static Entry => Entry.Kind == DrawCommandKind.Text && Entry.Source is Label))
        {
            if (CoverOf(entry, entry.Visible, Entry => Entry.Source == entry.Source, Together, fullScreen) is { } cover)
            {
                findings.Add(Finding(entry.Source, $"\"{((Label)entry.Source).Text}\" covered by {Describe(cover)}", cover.Screen));
            }
        }

        foreach (var button in Screens_.Keys.SelectMany(static Root => Root.SceneObject.GetComponentsInChildren<Button>()).Distinct())
        {
            var node = button.SceneObject.Transform;
            var first = Entries_.FirstOrDefault(Entry => Entry.Source.SceneObject.Transform.IsChildOf(node));
            if (first == null || node is not RectTransform rect)
            {
                continue;
            }

            var middle = ScreenBounds(rect, rect.Rect).Center;
            var probe = new Rect(middle - new Vector2(CoverSide), new Vector2(CoverSide * 2f));
            if (CoverOf(first, probe, Entry => Entry.Source.SceneObject.Transform.IsChildOf(node), Together, fullScreen, QuadsOnly: true) is { } cover)
            {
                findings.Add(Finding(button, "button covered by " + Describe(cover), cover.Screen));
            }
        }

        return findings.Distinct().ToList();
    }

    /// <summary>Where the window puts a text: from the top-left corner along the top edge, one font size down from there.</summary>
    public static Rect DrawnText(in DrawCommand Command)
    {
        var along = Command.TopRight - Command.TopLeft;
        var angle = MathF.Atan2(along.Y, along.X);
        var down = new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * Command.FontSize;
        var a = Command.TopLeft;
        var b = Command.TopLeft + along;
        var c = b + down;
        var d = a + down;
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private void CheckLabel(Label Label, List<Entry> Lines, List<LayoutFinding> Findings)
    {
        if (Label.SceneObject.Transform is not RectTransform rect)
        {
            return;
        }

        var text = Lines.Select(static Line => Line.Shown).Aggregate(Union);
        var area = ScreenBounds(rect, rect.Rect);
        var lineSlack = Slack + (LineSlack * Lines[0].FontSize);
        foreach (var (clip, scrolls, name) in Clips(rect))
        {
            var outsideX = text.XMin < clip.XMin - Slack || text.XMax > clip.XMax + Slack;
            var outsideY = text.YMin < clip.YMin - lineSlack || text.YMax > clip.YMax + lineSlack;

            // Along a list's scroll axis a text may lie partly or wholly out of view: it scrolls in.
            var inViewX = text.XMax > clip.XMin && text.XMin < clip.XMax;
            var inViewY = text.YMax > clip.YMin && text.YMin < clip.YMax;
            if ((scrolls.X && !inViewX) || (scrolls.Y && !inViewY))
            {
                return;
            }

            if ((outsideX && !scrolls.X) || (outsideY && !scrolls.Y))
            {
                Findings.Add(Finding(Label, $"\"{Label.Text}\" outside the clip of {name}"));
            }
        }

        if (text.Width > area.Width + Slack)
        {
            Findings.Add(Finding(Label, $"\"{Label.Text}\" wider than its rect"));
        }
        else if (text.Height > area.Height + lineSlack)
        {
            Findings.Add(Finding(Label, $"\"{Label.Text}\" taller than its rect"));
        }
        else if (text.XMin < area.XMin - Slack || text.XMax > area.XMax + Slack || text.YMin < area.YMin - lineSlack || text.YMax > area.YMax + lineSlack)
        {
            Findings.Add(Finding(Label, $"\"{Label.Text}\" drawn outside its rect"));
        }

        // A world widget off the screen is only elsewhere on the map.
        if (UnderScreenCanvas(rect) && (text.XMin < -Slack || text.YMin < -Slack || text.XMax > ScreenSize_.X + Slack || text.YMax > ScreenSize_.Y + Slack))
        {
            Findings.Add(Finding(Label, $"\"{Label.Text}\" off the screen"));
        }
    }

    /// <summary>The first opaque graphic drawn after the target over the area, not the target's own, that is no purposeful cover.</summary>
    private Entry? CoverOf(Entry Target, Rect Area, Func<Entry, bool> IsOwn, IReadOnlyCollection<string> Together, List<Entry> FullScreen, bool QuadsOnly = false)
    {
        for (var index = Target.Index + 1; index < Entries_.Count; index++)
        {
            var entry = Entries_[index];
            // Effects (a pointing hand, sparkles) come and go; only the screens' own graphics cover for good.
            if (entry.Alpha < OpaqueAlpha || entry.Source is not Graphic || (QuadsOnly && entry.Kind != DrawCommandKind.Quad) || IsOwn(entry))
            {
                continue;
            }

            var overlap = entry.Visible.Intersect(Area);
            if (overlap.Width < CoverSide || overlap.Height < CoverSide)
            {
                continue;
            }

            if (entry.Screen != Target.Screen && CoversOnPurpose(entry.Screen, Target, Together, FullScreen))
            {
                continue;
            }

            // The map and its widgets pass under the fixed panels as it moves.
            if (!UnderScreenCanvas(Target.Source.SceneObject.Transform) && UnderScreenCanvas(entry.Source.SceneObject.Transform))
            {
                continue;
            }

            return entry;
        }

        return null;
    }

    private static bool CoversOnPurpose(BaseUI Cover, Entry Target, IReadOnlyCollection<string> Together, List<Entry> FullScreen)
    {
        if (Together.Contains(Cover.Name) && Together.Contains(Target.Screen.Name))
        {
            return false;
        }

        return FullScreen.Any(Entry => Entry.Screen == Cover && Entry.Index > Target.Index);
    }

    /// <summary>A graphic whose rect spans the screen (a sliced one draws its border inside the rect).</summary>
    private bool IsFullScreen(Entry Entry)
    {
        if (Entry.Kind != DrawCommandKind.Quad || Entry.Alpha <= 0f || Entry.Source.SceneObject.Transform is not RectTransform rect)
        {
            return false;
        }

        var area = ScreenBounds(rect, rect.Rect);
        return area.XMin <= 1f && area.YMin <= 1f && area.XMax >= ScreenSize_.X - 1f && area.YMax >= ScreenSize_.Y - 1f;
    }

    /// <summary>Every clipping ancestor (the node itself included): its rect on the screen, the axes along which it scrolls, its path.</summary>
    private IEnumerable<(Rect Clip, (bool X, bool Y) Scrolls, string Name)> Clips(Transform Node)
    {
        for (var node = Node; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<RectClip>() is { IsActiveAndEnabled: true } && node is RectTransform rect)
            {
                yield return (ScreenBounds(rect, rect.Rect), ScrollAxes(node), Describe(node));
            }
        }
    }

    private static (bool X, bool Y) ScrollAxes(Transform Viewport)
    {
        var horizontal = false;
        var vertical = false;
        foreach (var node in new[] { Viewport, Viewport.Parent })
        {
            if (node == null)
            {
                continue;
            }

            for (var index = 0; index < node.SceneObject.ComponentCount; index++)
            {
                switch (node.SceneObject.GetComponentAt(index))
                {
                    case ScrollView view:
                        horizontal |= view.Horizontal;
                        vertical |= view.Vertical;
                        break;
                    case DwenVerticalLoopView:
                        vertical = true;
                        break;
                    case DwenHorizontalLoopView:
                        horizontal = true;
                        break;
                    case ListView list:
                        horizontal |= ListView.AxisOf(list.direction) == 0;
                        vertical |= ListView.AxisOf(list.direction) == 1;
                        break;
                }
            }
        }

        return (horizontal, vertical);
    }

    /// <summary>A local rect of a node in screen pixels, as the scene renderer places it (mirrors and turns give their bounds).</summary>
    private static Rect ScreenBounds(Transform Node, Rect Local)
    {
        var matrix = Node.WorldMatrix;
        if (!UnderScreenCanvas(Node) && Camera.Main is { } camera)
        {
            matrix *= camera.WorldToScreenMatrix;
        }

        var a = Vector2.Transform(Local.Min, matrix);
        var b = Vector2.Transform(Local.Max, matrix);
        var c = Vector2.Transform(new Vector2(Local.XMin, Local.YMax), matrix);
        var d = Vector2.Transform(new Vector2(Local.XMax, Local.YMin), matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The outermost canvas above a node decides how it is drawn.</summary>
    private static bool UnderScreenCanvas(Transform Node)
    {
        Canvas? outermost = null;
        for (var node = Node; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost?.RenderMode == CanvasRenderMode.ScreenSpace;
    }

    private BaseUI? ScreenOf(Transform Node)
    {
        for (var node = Node; node != null; node = node.Parent)
        {
            if (Screens_.TryGetValue(node, out var screen))
            {
                return screen;
            }
        }

        return null;
    }

    private LayoutFinding Finding(Component Source, string Problem, BaseUI? Cover = null)
    {
        var node = Source.SceneObject.Transform;
        return new LayoutFinding(ScreenOf(node)?.Name ?? "?", PathBelowScreen(node), Problem, Cover?.Name);
    }

    private string Describe(Entry Cover) => Cover.Screen.Name + ": " + PathBelowScreen(Cover.Source.SceneObject.Transform);

    private string Describe(Transform Node) => (ScreenOf(Node)?.Name ?? "?") + ": " + PathBelowScreen(Node);

    private string PathBelowScreen(Transform Node)
    {
        var names = new List<string>();
        for (var node = Node; node != null && !Screens_.ContainsKey(node); node = node.Parent)
        {
            names.Add(node.SceneObject.Name);
        }

        names.Reverse();
        return names.Count == 0 ? "(screen)" : string.Join('/', names);
    }

    private static Rect Union(Rect A, Rect B) => Rect.FromMinMax(Vector2.Min(A.Min, B.Min), Vector2.Max(A.Max, B.Max));

    /// <summary>One drawn quad or text line: where it shows, and what of it its clip lets through.</summary>
    private sealed record Entry(int Index, DrawCommandKind Kind, Component Source, BaseUI Screen, Rect Shown, Rect Visible, float Alpha, float FontSize);
}
