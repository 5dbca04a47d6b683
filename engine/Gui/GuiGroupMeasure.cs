namespace DwenEngine;

/// <summary>What a layout group measured in the previous pass, which sizes it and its flexible children in this one.</summary>
internal struct GuiGroupMeasure
{
    /// <summary>The minimum length along the group's axis: fixed children plus the least of the flexible ones, with spacing.</summary>
    public float FixedMain;

    /// <summary>Children that take a share of the rest of the line.</summary>
    public int ExpandCount;

    /// <summary>The widest (or tallest) child across the axis.</summary>
    public float CrossMin;

    public bool AnyExpandWidth;

    public bool AnyExpandHeight;
}
