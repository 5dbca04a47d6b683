using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>Angles of 2D directions, a rectangle overlap test and random draws from the engine's shared generator.</summary>
public static class MathHelper
{
    private const float DegreesPerRadian = 180f / MathF.PI;
    private const float FullTurn = 6.2831855f;
    private const float ZeroLength = 0.00001f;

    /// <summary>Degrees from 0 up to 360 of the direction (x, y), measured from +y toward +x; z is ignored.</summary>
    public static float GetAngle(Vector3 Offset)
    {
        return ((MathF.Atan2(Offset.X, Offset.Y) * DegreesPerRadian) + 360f) % 360f;
    }

    public static float GetAngle(Vector3 From, Vector3 To) => GetAngle(To - From);

    /// <summary>The rotation about the screen's z axis, counter-clockwise positive, that turns +y toward the direction.</summary>
    public static float GetEngineAngle(Vector3 Offset) => -GetAngle(Offset);

    public static float GetEngineAngle(Vector3 From, Vector3 To) => -GetAngle(From, To);

    /// <summary>Radians from 0 up to 2π between the direction and +y, the far side of the turn for a negative x; π/2 for no direction.</summary>
    public static float CalcYaw(Vector3 Direction)
    {
        float length = Direction.Length();
        var normal = length < ZeroLength ? Vector3.Zero : Direction / length;
        float yaw = MathF.Acos(Math.Clamp(Vector3.Dot(normal, Vector3.UnitY), -1f, 1f));
        return normal.X < 0f ? FullTurn - yaw : yaw;
    }

    /// <summary>True when the rectangles overlap or touch.</summary>
    public static bool Intersect(Rect Rect1, Rect Rect2)
    {
        return !(Rect1.XMin > Rect2.XMax || Rect1.XMax < Rect2.XMin || Rect1.YMin > Rect2.YMax || Rect1.YMax < Rect2.YMin);
    }

    /// <summary>Red, green and blue drawn in that order, alpha 1.</summary>
    public static Color RandColor()
    {
        float red = EngineRandom.Range(0f, 1f);
        float green = EngineRandom.Range(0f, 1f);
        float blue = EngineRandom.Range(0f, 1f);
        return new Color(red, green, blue, 1f);
    }

    /// <summary>A point in the square from -<paramref name="Radius"/> to <paramref name="Radius"/>, x drawn first.</summary>
    public static Vector2 RandVec2(float Radius)
    {
        float x = EngineRandom.Range(-Radius, Radius);
        float y = EngineRandom.Range(-Radius, Radius);
        return new Vector2(x, y);
    }

    /// <summary>A point at a distance from 1 to <paramref name="Radius"/> in a whole-degree direction, +y turned counter-clockwise.</summary>
    public static Vector2 RandCircle(float Radius)
    {
        float distance = EngineRandom.Range(1f, Radius);
        float angle = EngineRandom.Range(0, 360) / DegreesPerRadian;
        return new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * distance;
    }
}
