namespace DwenFramework;

/// <summary>Sets the node's alpha at once, through a fresh alpha box like a fade's.</summary>
public sealed class SetAlphaMotion : InstantMotion
{
    private readonly float Alpha_;
    private MotionAlphaBox? AlphaBox_;

    public SetAlphaMotion(float Alpha)
    {
        Alpha_ = Alpha;
    }

    public override void Enter()
    {
        AlphaBox_ = new MotionAlphaBox(Master);
        AlphaBox_.SetAlpha(Alpha_);
    }
}
