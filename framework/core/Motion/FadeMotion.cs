namespace DwenFramework;

/// <summary>Fades the node linearly from one alpha to another; the start alpha is applied at once.</summary>
public class FadeMotion : BaseMotion
{
    private readonly float TotalTime_;
    private readonly float BeginAlpha_;
    private readonly float EndAlpha_;
    private double CurrentTime_;
    private MotionAlphaBox? AlphaBox_;

    public FadeMotion(float Time, float BeginAlpha, float EndAlpha)
    {
        TotalTime_ = Time;
        BeginAlpha_ = BeginAlpha;
        EndAlpha_ = EndAlpha;
        IsEnd = true;
    }

    public override void Enter()
    {
        IsEnd = false;
        CurrentTime_ = 0d;

        // A fresh box, so the colour kept is the renderer's colour at this start.
        AlphaBox_ = new MotionAlphaBox(Master);
        AlphaBox_.SetAlpha(BeginAlpha_);
    }

    public override void Tick(float DeltaTime)
    {
        CurrentTime_ += DeltaTime;
        var t = MotionTime.Progress(CurrentTime_, TotalTime_, out var ended);
        AlphaBox_?.SetAlpha(ended ? EndAlpha_ : BeginAlpha_ + ((EndAlpha_ - BeginAlpha_) * t));
        IsEnd = ended;
    }

    public override void Exit()
    {
    }
}
