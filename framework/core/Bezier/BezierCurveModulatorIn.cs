namespace DwenFramework;

/// <summary>Starts slowly and speeds up.</summary>
public sealed class BezierCurveModulatorIn : IBezierCurveModulator
{
    public float Modulation(float Time) => Time * Time;
}
