namespace DwenEngine;

/// <summary>The logical screen in pixels; the backend reports it every frame.</summary>
public static class Screen
{
    public static int Width => EngineContext.Current.ScreenWidth;

    public static int Height => EngineContext.Current.ScreenHeight;
}
