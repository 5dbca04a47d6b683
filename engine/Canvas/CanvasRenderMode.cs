namespace DwenEngine;

public enum CanvasRenderMode
{
    /// <summary>The canvas covers the screen; its space is screen pixels scaled by the canvas scaler.</summary>
    ScreenSpace,

    /// <summary>The canvas is a plane in the world, seen through the main camera.</summary>
    WorldSpace,
}
