namespace DwenEngine;

/// <summary>The direction a filled image grows in from its origin.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
}
