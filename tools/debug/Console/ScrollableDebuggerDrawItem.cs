using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>A console page inside its own vertical scroll view, whose offset survives while the page is hidden.</summary>
public abstract class ScrollableDebuggerDrawItem : BaseDebuggerDrawItem
{
    public const float TitleWidth = 240f;

    protected Vector2 ScrollPosition_ = Vector2.Zero;

    /// <summary>The page's scroll offset, for tests.</summary>
    public Vector2 ScrollPosition => ScrollPosition_;

    public override void Draw()
    {
        ScrollPosition_ = GuiLayout.BeginScrollView(ScrollPosition_);
        OnDrawScrollable();
        GuiLayout.EndScrollView();
    }

    protected abstract void OnDrawScrollable();

    /// <summary>One information row: the title 240 units wide, the content on the rest of the line.</summary>
    protected static void DrawItem(string Title, string Content)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(Title, GuiLayoutOption.Width(TitleWidth));
        GuiLayout.Label(Content);
        GuiLayout.EndHorizontal();
    }

    /// <summary>A bold heading followed by a box-framed group, closed by <see cref="EndSection"/>.</summary>
    protected static void BeginSection(string Heading)
    {
        GuiLayout.Label(Heading);
        GuiLayout.BeginVertical(Gui.Skin.Box);
    }

    protected static void EndSection() => GuiLayout.EndVertical();
}
