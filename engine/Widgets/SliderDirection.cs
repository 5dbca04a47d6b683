namespace DwenEngine;

/// <summary>Where a slider's fill starts and which way it grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
