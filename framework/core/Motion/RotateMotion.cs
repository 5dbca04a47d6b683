using System.Numerics;

namespace DwenFramework;

/// <summary>Turns the node to an absolute rotation by normalised linear blending.</summary>
public sealed class RotateMotion : BaseMotion
{
    private readonly float TotalTime_;
    private double CurrentTime_;
    private Quaternion BeginRotate_;
    private readonly Quaternion EndRotate_;

    public RotateMotion(float Time, Quaternion Rotate)
    {
        TotalTime_ = Time;
        BeginRotate_ = Rotate;
        EndRotate_ = Rotate;
        IsEnd = true;
    }

    public override void Enter()
    {
        IsEnd = false;
        CurrentTime_ = 0d;
        if (TryGetNode(out var node))
        {
            BeginRotate_ = node.LocalRotation;
        }
    }

    public override void Tick(float DeltaTime)
    {
        CurrentTime_ += DeltaTime;
        var t = MotionTime.Progress(CurrentTime_, TotalTime_, out var ended);
        if (TryGetNode(out var node))
        {
            // Lerp normalises and takes the shorter way when the two rotations have opposite signs.
            node.LocalRotation = ended ? EndRotate_ : Quaternion.Lerp(BeginRotate_, EndRotate_, t);
        }

        IsEnd = ended;
    }

    public override void Exit()
    {
    }
}
