namespace DwenEngine;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its node on one axis.</summary>
public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
