using System.Numerics;

namespace DwenGame;

/// <summary>An axis-aligned box given by its centre and size, into which a pan position is clamped.</summary>
public readonly record struct MapBoundary(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - (Size / 2f);

    public Vector3 Max => Center + (Size / 2f);

    public Vector3 Clamp(Vector3 Value) => Vector3.Clamp(Value, Min, Max);
}
