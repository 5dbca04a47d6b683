using System.Numerics;

namespace DwenEngine;

/// <summary>2D affine helpers that stay defined for singular matrices (a zero scale occurs in game code).</summary>
internal static class Affine
{
    /// <summary>The inverse, or the pseudo-inverse when the linear part is singular.</summary>
    public static Matrix3x2 SafeInvert(in Matrix3x2 matrix)
    {
        if (Matrix3x2.Invert(matrix, out var inverse))
        {
            return inverse;
        }

        // A rank-one 2x2 block A = u v^T has the pseudo-inverse A^T / |A|^2; rank zero gives zero.
        var squared = (matrix.M11 * matrix.M11) + (matrix.M12 * matrix.M12) + (matrix.M21 * matrix.M21) + (matrix.M22 * matrix.M22);
        var linear = squared > 0f
            ? new Matrix3x2(matrix.M11 / squared, matrix.M21 / squared, matrix.M12 / squared, matrix.M22 / squared, 0f, 0f)
            : default;
        var translation = Vector2.Transform(new Vector2(-matrix.M31, -matrix.M32), linear);
        linear.M31 = translation.X;
        linear.M32 = translation.Y;
        return linear;
    }

    /// <summary>Splits a matrix into scale, rotation (degrees) and translation; skew is dropped.</summary>
    public static void Decompose(in Matrix3x2 matrix, out Vector2 scale, out float angleDegrees, out Vector2 translation)
    {
        translation = new Vector2(matrix.M31, matrix.M32);
        var determinant = (matrix.M11 * matrix.M22) - (matrix.M12 * matrix.M21);
        var rowX = MathF.Sqrt((matrix.M11 * matrix.M11) + (matrix.M12 * matrix.M12));
        if (rowX > 0f)
        {
            // A mirrored matrix is read as a negative x scale: that is how objects face left.
            var scaleX = determinant < 0f ? -rowX : rowX;
            angleDegrees = MathF.Atan2(matrix.M12 / scaleX, matrix.M11 / scaleX) * (180f / MathF.PI);
            scale = new Vector2(scaleX, determinant / scaleX);
            return;
        }

        var rowY = MathF.Sqrt((matrix.M21 * matrix.M21) + (matrix.M22 * matrix.M22));
        angleDegrees = rowY > 0f ? MathF.Atan2(-matrix.M21, matrix.M22) * (180f / MathF.PI) : 0f;
        scale = new Vector2(0f, rowY);
    }

    public static Matrix3x2 Compose(Vector2 scale, float angleDegrees, Vector2 translation)
    {
        var cos = 1f;
        var sin = 0f;
        if (angleDegrees != 0f)
        {
            (sin, cos) = MathF.SinCos(angleDegrees * (MathF.PI / 180f));
        }

        return new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, translation.X, translation.Y);
    }
}
