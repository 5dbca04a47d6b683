using System.Numerics;
using System.Runtime.CompilerServices;
using DwenFramework;
using DwenEngine;

namespace DwenGame;

/// <summary>Game-wide constants, grouped by feature in nested classes.</summary>
public static partial class Configure
{
    public const float WindowWidth = 720f;
    public const float WindowHeight = 1280f;
    public const float WindowLeft = -360f;
    public const float WindowRight = 360f;
    public const float WindowTop = 640f;
    public const float WindowBottom = -640f;

    /// <summary>Seconds a press is held before a tip opens.</summary>
    public const float TipsHoldTime = 0.2f;

    public static readonly Vector2 WindowSize = new(WindowWidth, WindowHeight);

    /// <summary>The marker of "no tile".</summary>
    public static readonly Vector2Int InvalidPosition = new(-1, -1);

    private static readonly EngineLocal<StrongBox<Transform?>> CanvasRoot_ = new(() => new StrongBox<Transform?>());

    /// <summary>Whether the screen canvas matches the design width; set by the camera set-up.</summary>
    public static bool IsWidthMatch { get; set; } = true;

    /// <summary>
    /// The screen canvas root, the scene object "Canvas". Each engine host keeps its own, looked up
    /// again when the kept one was destroyed.
    /// </summary>
    public static Transform? CanvasRoot
    {
        get
        {
            var kept = CanvasRoot_.Value;
            if (kept.Value == null)
            {
                kept.Value = SceneObject.Find("Canvas")?.Transform;
            }

            return kept.Value;
        }
    }

    /// <summary>The parent of the screens and of the mask layer: the child "UI" of the canvas root.</summary>
    public static Transform? UIRoot => CanvasRoot?.Find("UI");

    /// <summary>The save archive in the persistent data folder (read at each use: tests move the folder).</summary>
    public static string ArchiveFilePath => Application.PersistentDataPath + "/arc.vt";
}
