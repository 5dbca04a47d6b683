using System.Numerics;

namespace DwenEngine;

/// <summary>One pointer in one frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly struct PointerState
{
    public PointerState(int id, Vector2 position, Vector2 delta, Vector2 pressPosition, bool isPressed, bool pressedThisFrame, bool releasedThisFrame)
    {
        Id = id;
        Position = position;
        Delta = delta;
        PressPosition = pressPosition;
        IsPressed = isPressed;
        PressedThisFrame = pressedThisFrame;
        ReleasedThisFrame = releasedThisFrame;
    }

    /// <summary>The mouse is 0, touches count from 1; never negative.</summary>
    public int Id { get; }

    public Vector2 Position { get; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; }

    public bool IsPressed { get; }

    public bool PressedThisFrame { get; }

    public bool ReleasedThisFrame { get; }
}
