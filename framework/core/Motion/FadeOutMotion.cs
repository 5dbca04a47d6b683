/*
 * Fades from alpha 1 to 0; the node stays active afterwards.
 */
namespace DwenFramework;

public sealed class FadeOutMotion : FadeMotion
{
    public FadeOutMotion(float Time)
        : base(Time, 1f, 0f)
    {
    }
}
