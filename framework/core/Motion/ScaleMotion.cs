using System.Numerics;

namespace DwenFramework;

/// <summary>Scales the node linearly to a scale, or by adding an amount to its scale at the start.</summary>
public sealed class ScaleMotion : BaseMotion
{
    private readonly bool IsRelative_;
    private readonly float TotalTime_;
    private double CurrentTime_;
    private Vector3 BeginScale_;
    private readonly Vector3 EndScale_;
    private Vector3 TargetScale_;

    /// <param name="IsRelative">When set, the target is the start scale plus <paramref name="Scale"/>, component by component.</param>
    public ScaleMotion(float Time, Vector3 Scale, bool IsRelative)
    {
        IsRelative_ = IsRelative;
        TotalTime_ = Time;
        BeginScale_ = Scale;
        EndScale_ = Scale;
        TargetScale_ = Scale;
        IsEnd = true;
    }

    public override void Enter()
    {
        IsEnd = false;
        CurrentTime_ = 0d;
        if (TryGetNode(out var node))
        {
            BeginScale_ = node.LocalScale;
        }

        TargetScale_ = IsRelative_ ? EndScale_ + BeginScale_ : EndScale_;
    }

    public override void Tick(float DeltaTime)
    {
        CurrentTime_ += DeltaTime;
        var t = MotionTime.Progress(CurrentTime_, TotalTime_, out var ended);
        if (TryGetNode(out var node))
        {
            node.LocalScale = ended ? TargetScale_ : BeginScale_ + ((TargetScale_ - BeginScale_) * t);
        }

        IsEnd = ended;
    }

    public override void Exit()
    {
    }
}
