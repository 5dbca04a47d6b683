/*
 * Selects the easing BezierCurveFactory builds; None yields no modulator, leaving time unchanged.
 */
namespace DwenFramework;

public enum BezierCurveModulateMode
{
    None = 0,
    In = 1,
    Out = 2,
    InOut = 3,
}
