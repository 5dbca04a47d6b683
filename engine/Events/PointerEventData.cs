using System.Numerics;

namespace DwenEngine;

/// <summary>
/// The dispatcher's record of one pointer, handed to every handler it calls. One record lives per pointer id
/// and is updated in place each frame, so a handler that keeps it sees later frames' values.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>The mouse is 0, touches count from 1; never negative.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn of this frame; only set for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press (the nearest down, click or up handler above the hit); null when none did.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit when the pointer went down, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that takes the drags of this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object under the pointer in this frame.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    public RaycastHit? PointerCurrentRaycast { get; internal set; }

    public RaycastHit? PointerPressRaycast { get; internal set; }

    /// <summary>True from the press to the release.</summary>
    public bool IsPressing { get; internal set; }

    /// <summary>True once the pointer has moved past the drag threshold during this press.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Whether the release may still click the pressed object.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The objects that got the last enter and that will get the next exit.</summary>
    internal SceneObject? EnterTarget { get; set; }

    internal SceneObject? ExitTarget { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position} (press {PointerPress?.Name ?? "none"}, drag {PointerDrag?.Name ?? "none"})";
}
