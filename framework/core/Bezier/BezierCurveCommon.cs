using System.Numerics;

namespace DwenFramework;

/// <summary>
/// A Bezier curve of any degree over its control points (begin first, end last), reduced by repeated
/// linear interpolation. Time is not clamped, so values outside 0 to 1 extrapolate. Sampling reuses one
/// working array, so a curve serves one caller at a time.
/// </summary>
public sealed class BezierCurveCommon : IBezierCurve
{
    private readonly IBezierCurveModulator? Modulator_;

    // The caller's array itself: changing it afterwards changes the curve.
    private readonly Vector2[] Points_;
    private readonly Vector2[] Controller_;

    /// <param name="Points">Fewer than two points make a curve without points, which is (0, 0) everywhere.</param>
    public BezierCurveCommon(IBezierCurveModulator? Modulator, Vector2[]? Points)
    {
        Modulator_ = Modulator;
        Points_ = Points is { Length: >= 2 } ? Points : [];
        Controller_ = new Vector2[Points_.Length];
    }

    public Vector2 Lerp(float Time)
    {
        if (Points_.Length == 0)
        {
            return Vector2.Zero;
        }

        if (Modulator_ != null)
        {
            Time = Modulator_.Modulation(Time);
        }

        var row = Points_;
        for (var count = Points_.Length; count > 1; count--)
        {
            for (var index = 0; index < count - 1; index++)
            {
                var begin = row[index];
                Controller_[index] = begin + ((row[index + 1] - begin) * Time);
            }

            row = Controller_;
        }

        return Controller_[0];
    }
}
