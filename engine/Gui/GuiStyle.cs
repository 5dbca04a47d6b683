namespace DwenEngine;

/// <summary>How the immediate-mode GUI draws a text: its size in pixels, its colour and an optional background.</summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; } = 14f;

    public Color NormalTextColor { get; set; } = Color.White;

    /// <summary>Null draws no background.</summary>
    public Color? Background { get; set; }
}
