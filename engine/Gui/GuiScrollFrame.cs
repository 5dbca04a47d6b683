namespace DwenEngine;

/// <summary>A scroll view being filled: its view rect, offset and the content group's place.</summary>
internal struct GuiScrollFrame
{
    public int Id;

    /// <summary>The scroll view's place among its window's, where its content height is kept.</summary>
    public int Index;

    public Rect View;

    public float Offset;

    public float ContentHeight;

    public bool HasBar;
}
