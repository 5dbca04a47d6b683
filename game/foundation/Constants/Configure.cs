using DwenEngine;

namespace DwenGame;

/// <summary>Game-wide constants.</summary>
public static class Configure
{
    private static Transform? CanvasRoot_;
    private static EngineHost? CanvasHost_;

    /// <summary>Whether the screen canvas matches the design width; set by the camera set-up.</summary>
    public static bool IsWidthMatch { get; set; } = true;

    /// <summary>
    /// The screen canvas root, the scene object "Canvas". Looked up again when the cached one was
    /// destroyed or belongs to an earlier engine host, so a new host finds its own canvas.
    /// </summary>
    public static Transform? CanvasRoot
    {
        get
        {
            if (CanvasRoot_ == null || CanvasHost_ != EngineHost.Current)
            {
                CanvasRoot_ = SceneObject.Find("Canvas")?.Transform;
                CanvasHost_ = EngineHost.Current;
            }

            return CanvasRoot_;
        }
    }

    /// <summary>The parent of the screens and of the mask layer: the child "UI" of the canvas root.</summary>
    public static Transform? UIRoot => CanvasRoot?.Find("UI");
}
