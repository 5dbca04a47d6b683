namespace DwenFramework;

/// <summary>The mean of a cubic ease-in and a cube-root ease-out.</summary>
public sealed class BezierCurveModulatorInOut : IBezierCurveModulator
{
    private const float Exponent = 0.33334f;

    public float Modulation(float Time) => ((Time * Time * Time) + (float)Math.Pow(Time, Exponent)) * 0.5f;
}
