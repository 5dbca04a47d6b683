/*
 * Carries the position, colour and width that LineCaller reads for a line's ends, a rectangle's
 * corners or a circle's centre; the shorter constructors chain to the full one.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>A point of a line with its colour and width.</summary>
public readonly struct LineCallerPoint
{
    /// <summary>
    /// Applied only through the shorter constructors; default(LineCallerPoint) runs none and has
    /// width 0.
    /// </summary>
    private const float DefaultWidth = 0.01f;

    public LineCallerPoint(Vector2 Position)
        : this(Position, Color.White, DefaultWidth)
    {
    }

    public LineCallerPoint(Vector2 Position, Color Color)
        : this(Position, Color, DefaultWidth)
    {
    }

    public LineCallerPoint(Vector2 Position, Color Color, float Width)
    {
        this.Position = Position;
        this.Color = Color;
        this.Width = Width;
    }

    public Vector2 Position { get; }

    public Color Color { get; }

    public float Width { get; }
}
