namespace DwenFramework;

/// <summary>Does nothing for a time; a wait of zero ends at its first tick.</summary>
public sealed class WaitTimeMotion : BaseMotion
{
    private readonly float TotalTime_;
    private double CurrentTime_;

    public WaitTimeMotion(float Time)
    {
        TotalTime_ = Time;
        IsEnd = true;
    }

    public override void Enter()
    {
        IsEnd = false;
        CurrentTime_ = TotalTime_;
    }

    public override void Tick(float DeltaTime)
    {
        CurrentTime_ -= DeltaTime;
        IsEnd = MotionTime.HasRunOut(CurrentTime_, TotalTime_);
    }

    public override void Exit()
    {
    }
}
