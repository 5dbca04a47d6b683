namespace DwenFramework;

/// <summary>An easing applied to a curve's time before the curve is sampled.</summary>
public interface IBezierCurveModulator
{
    float Modulation(float Time);
}
