using System.Numerics;

namespace DwenFramework;

/// <summary>A two-dimensional curve sampled by a time parameter, 0 at its begin and 1 at its end.</summary>
public interface IBezierCurve
{
    Vector2 Lerp(float Time);
}
