namespace DwenEngine;

/// <summary>A size rule for one layout control: a fixed width or height, or whether it takes the rest of the line.</summary>
public readonly struct GuiLayoutOption
{
    private GuiLayoutOption(GuiLayoutOptionKind kind, float value)
    {
        Kind = kind;
        Value = value;
    }

    internal GuiLayoutOptionKind Kind { get; }

    internal float Value { get; }

    public static GuiLayoutOption Width(float width) => new(GuiLayoutOptionKind.Width, width);

    public static GuiLayoutOption Height(float height) => new(GuiLayoutOptionKind.Height, height);

    public static GuiLayoutOption MaxWidth(float width) => new(GuiLayoutOptionKind.MaxWidth, width);

    /// <summary>True: take the rest of the line (shared with other such controls); false: only the content's width.</summary>
    public static GuiLayoutOption ExpandWidth(bool expand) => new(GuiLayoutOptionKind.ExpandWidth, expand ? 1f : 0f);

    public static GuiLayoutOption ExpandHeight(bool expand) => new(GuiLayoutOptionKind.ExpandHeight, expand ? 1f : 0f);
}
