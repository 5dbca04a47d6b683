namespace DwenEngine;

public enum ImageType
{
    /// <summary>The sprite stretched over the whole rect.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (sprite borders).</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn (progress bars).</summary>
    Filled,
}
