namespace DwenEngine;

/// <summary>A layout group being filled in the current pass.</summary>
internal struct GuiGroupFrame
{
    public bool Horizontal;

    /// <summary>The inner rect in GUI units; an unbounded group has an infinite length along its axis.</summary>
    public Rect Rect;

    public float Cursor;

    public int Items;

    /// <summary>Extra length each flexible child gets, from the previous pass's measure.</summary>
    public float Share;

    public int MeasureIndex;

    public GuiGroupMeasure Measure;
}
