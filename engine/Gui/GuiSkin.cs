/*
 * Supplies the colours, padding and fixed sizes that GuiLayout reads for its controls when a call
 * passes no style of its own. A shared static palette feeds the property initialisers, so every
 * new skin starts with the same colours but owns its GuiStyle objects. The styles are mutable and
 * replaceable; to change one control alone, copy its style through the GuiStyle copy constructor.
 */
namespace DwenEngine;

/// <summary>
/// The styles of every GUI control. The default skin is plain: deep blue panels, white text, warm amber for
/// what is pressed or focused and teal for what is on, so each state reads at a glance.
/// </summary>
public sealed class GuiSkin
{
    private static readonly Color Panel = new(0.09f, 0.12f, 0.22f, 0.94f);
    private static readonly Color PanelEdge = new(0.36f, 0.52f, 0.86f, 1f);
    private static readonly Color BoxFill = new(0.14f, 0.19f, 0.33f, 0.92f);
    private static readonly Color ButtonFill = new(0.20f, 0.34f, 0.62f, 1f);
    private static readonly Color ButtonHover = new(0.27f, 0.43f, 0.74f, 1f);
    private static readonly Color Pressed = new(0.93f, 0.60f, 0.16f, 1f);
    private static readonly Color OnFill = new(0.12f, 0.56f, 0.50f, 1f);
    private static readonly Color FieldFill = new(0.04f, 0.06f, 0.13f, 1f);

    public GuiStyle Label { get; set; } = new() { Padding = 2f };

    public GuiStyle Button { get; set; } = new() { Background = ButtonFill, HoverBackground = ButtonHover, ActiveBackground = Pressed, OnBackground = OnFill, Border = PanelEdge, CenterText = true };

    public GuiStyle Toggle { get; set; } = new() { Background = new Color(0.16f, 0.22f, 0.38f, 1f), HoverBackground = ButtonHover, ActiveBackground = Pressed, OnBackground = OnFill };

    /// <summary>
    /// GuiLayout.TextField draws OnBackground as a two-unit line along the bottom of the focused
    /// field, so here it marks keyboard focus.
    /// </summary>
    public GuiStyle TextField { get; set; } = new() { Background = FieldFill, ActiveBackground = FieldFill, Border = PanelEdge, OnBackground = Pressed };

    public GuiStyle Box { get; set; } = new() { Background = BoxFill, Padding = 4f };

    public GuiStyle Window { get; set; } = new() { Background = Panel, Border = PanelEdge, Padding = 6f, CenterText = true };

    public GuiStyle SliderTrack { get; set; } = new() { Background = new Color(0.16f, 0.22f, 0.38f, 1f), Border = PanelEdge, FixedHeight = 12f };

    /// <summary>
    /// The thumb's 20 units exceed the track's 12, so a slider asks for a height of 20 and centres
    /// the track 4 units down.
    /// </summary>
    public GuiStyle SliderThumb { get; set; } = new() { Background = Pressed, ActiveBackground = new Color(1f, 0.80f, 0.35f, 1f), FixedWidth = 12f, FixedHeight = 20f };

    public GuiStyle ScrollTrack { get; set; } = new() { Background = new Color(0.05f, 0.08f, 0.16f, 0.9f), FixedWidth = 10f };

    public GuiStyle ScrollThumb { get; set; } = new() { Background = new Color(0.42f, 0.58f, 0.92f, 1f), ActiveBackground = Pressed };
}
