namespace DwenFramework;

/// <summary>Starts quickly and slows down towards the end.</summary>
public sealed class BezierCurveModulatorOut : IBezierCurveModulator
{
    private const float Exponent = 0.85f;

    // Taken in double precision and rounded back, as the in-out easing's power is.
    public float Modulation(float Time) => (float)Math.Pow(Time, Exponent);
}
