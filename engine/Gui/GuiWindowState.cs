namespace DwenEngine;

/// <summary>One GUI window across passes: its rect, scale, draw buffer and the measures of its groups.</summary>
internal sealed class GuiWindowState
{
    public GuiWindowState(int id)
    {
        Id = id;
    }

    public int Id { get; }

    /// <summary>Position and size in GUI units, as last returned.</summary>
    public Rect Rect;

    public float Scale = 1f;

    /// <summary>The size the caller asked for in the last pass.</summary>
    public System.Numerics.Vector2 GivenSize = new(-1f, -1f);

    /// <summary>The window's rect in screen pixels (top-left origin) as last drawn, for the pointer's hit test.</summary>
    public Rect ScreenRect;

    public bool Visible;

    public bool DrawnThisPass;

    public int ControlSequence;

    public int GroupSequence;

    public int ScrollSequence;

    public readonly DrawList Commands = new();

    public readonly List<GuiGroupMeasure> Measures = new();

    /// <summary>The content height of each scroll view in the previous pass, with the control id it had then.</summary>
    public readonly List<(int Id, float Height)> ScrollContent = new();
}
