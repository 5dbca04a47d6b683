using System.Numerics;

namespace DwenFramework;

/// <summary>Builds curves of the common degrees and their easings.</summary>
public static class BezierCurveFactory
{
    public static IBezierCurve CreateBezierCurve(Vector2 Begin, Vector2 End, BezierCurveModulateMode Mode)
    {
        return CreateBezierCurve([Begin, End], Mode);
    }

    public static IBezierCurve CreateBezierCurve(Vector2 Begin, Vector2 Control, Vector2 End, BezierCurveModulateMode Mode)
    {
        return CreateBezierCurve([Begin, Control, End], Mode);
    }

    public static IBezierCurve CreateBezierCurve(Vector2 Begin, Vector2 Control1, Vector2 Control2, Vector2 End, BezierCurveModulateMode Mode)
    {
        return CreateBezierCurve([Begin, Control1, Control2, End], Mode);
    }

    /// <summary>A curve over the given points; it holds that array, not a copy.</summary>
    public static IBezierCurve CreateBezierCurve(Vector2[]? Points, BezierCurveModulateMode Mode)
    {
        return new BezierCurveCommon(CreateModulator(Mode), Points);
    }

    /// <returns>The easing of the mode, or null for <see cref="BezierCurveModulateMode.None"/> and unknown values.</returns>
    public static IBezierCurveModulator? CreateModulator(BezierCurveModulateMode Mode)
    {
        return Mode switch
        {
            BezierCurveModulateMode.In => new BezierCurveModulatorIn(),
            BezierCurveModulateMode.Out => new BezierCurveModulatorOut(),
            BezierCurveModulateMode.InOut => new BezierCurveModulatorInOut(),
            _ => null,
        };
    }
}
