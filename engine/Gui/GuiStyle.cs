namespace DwenEngine;

/// <summary>
/// How the immediate-mode GUI draws one kind of control: font size, text colours, backgrounds per state,
/// padding and optional fixed sizes. <see cref="GuiStyle(GuiStyle)"/> copies a style so a caller can change
/// its own font size or height without touching the skin.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        FontSize = other.FontSize;
        NormalTextColor = other.NormalTextColor;
        Background = other.Background;
        HoverBackground = other.HoverBackground;
        ActiveBackground = other.ActiveBackground;
        OnBackground = other.OnBackground;
        Border = other.Border;
        Padding = other.Padding;
        FixedHeight = other.FixedHeight;
        FixedWidth = other.FixedWidth;
        CenterText = other.CenterText;
    }

    public float FontSize { get; set; } = 14f;

    public Color NormalTextColor { get; set; } = Color.White;

    /// <summary>Null draws no background.</summary>
    public Color? Background { get; set; }

    /// <summary>Under the pointer; null keeps <see cref="Background"/>.</summary>
    public Color? HoverBackground { get; set; }

    /// <summary>While pressed.</summary>
    public Color? ActiveBackground { get; set; }

    /// <summary>A toggle or tab that is on.</summary>
    public Color? OnBackground { get; set; }

    /// <summary>A one-unit frame around the background; null draws none.</summary>
    public Color? Border { get; set; }

    /// <summary>Space between the edge and the text, in GUI units, on every side.</summary>
    public float Padding { get; set; } = 4f;

    /// <summary>0 sizes the control to its content.</summary>
    public float FixedHeight { get; set; }

    public float FixedWidth { get; set; }

    public bool CenterText { get; set; }
}
