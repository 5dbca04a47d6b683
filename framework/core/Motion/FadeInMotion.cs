/*
 * Fades from alpha 0 to 1 over Time seconds, using FadeMotion's stepping.
 */
namespace DwenFramework;

public sealed class FadeInMotion : FadeMotion
{
    public FadeInMotion(float Time)
        : base(Time, 0f, 1f)
    {
    }
}
