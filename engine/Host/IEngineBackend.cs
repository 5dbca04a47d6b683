using System.Numerics;

namespace DwenEngine;

/// <summary>What the engine needs from a platform: input, window, clock, presentation and text metrics.</summary>
public interface IEngineBackend
{
    /// <summary>The logical screen in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    /// <summary>Seconds on a monotonic clock; only differences matter.</summary>
    double RealTime { get; }

    /// <summary>Writes this frame's input into <paramref name="input"/> (already cleared for the frame) and appends window events.</summary>
    void Poll(InputState input, List<WindowEvent> windowEvents);

    /// <summary>Shows a finished frame. The list is reused next frame: copy what must be kept.</summary>
    void Present(DrawList drawList);

    /// <summary>Width and height in pixels of a text at a font size; lines split at '\n'.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>The same in one of the GUI's faces; a backend with one font measures them all alike.</summary>
    Vector2 MeasureText(string text, float fontSize, GuiFontFace face) => MeasureText(text, fontSize);

    /// <summary>The graphics device, or null without one.</summary>
    GraphicsDeviceInfo? GraphicsDevice => null;

    /// <summary>Bytes of the textures the backend holds on the graphics device.</summary>
    long GraphicsMemoryBytes => 0;

    /// <summary>
    /// A texture's encoded image has arrived, on the thread that read it (often a worker): a backend that draws
    /// may start decoding it now, so its first draw does not wait for the decode.
    /// </summary>
    void TextureCreated(Texture2D texture)
    {
    }

    /// <summary>The system clipboard's text, or null when the backend has no clipboard.</summary>
    string? GetClipboardText() => null;

    /// <summary>Puts a text on the system clipboard; a backend without one ignores it.</summary>
    void SetClipboardText(string text)
    {
    }
}
