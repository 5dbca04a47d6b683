/*
 * Blends a node's position, world or local, from where it stands at Enter to a target. Enter fixes
 * both ends, and each Tick adds the frame time and writes the blend. Enter must run before Tick,
 * and running it again restarts the move.
 */
using System.Numerics;

namespace DwenFramework;

/// <summary>Moves the node linearly to a position, or by an offset from where it stands at the start.</summary>
public sealed class MoveMotion : BaseMotion
{
    private readonly bool IsRelative_;
    private readonly float TotalTime_;
    private double CurrentTime_;
    private Vector3 BeginPosition_;
    private readonly Vector3 EndPosition_;
    private Vector3 TargetPosition_;
    private readonly bool UseWorldPosition_;

    public MoveMotion(float Time, Vector3 Position, bool IsRelative, bool useWorldPosition = false)
    {
        IsRelative_ = IsRelative;
        TotalTime_ = Time;
        BeginPosition_ = Position;
        EndPosition_ = Position;
        TargetPosition_ = Position;
        UseWorldPosition_ = useWorldPosition;
        IsEnd = true;
    }

    public override void Enter()
    {
        IsEnd = false;
        CurrentTime_ = 0d;
        if (TryGetNode(out var node))
        {
            BeginPosition_ = UseWorldPosition_ ? node.Position : node.LocalPosition;
        }

        // Worked out afresh at each entry: with a relative offset of 10, a node at x = 5 goes to
        // 15, and on re-entry from there to 25.
        TargetPosition_ = IsRelative_ ? EndPosition_ + BeginPosition_ : EndPosition_;
    }

    public override void Tick(float DeltaTime)
    {
        CurrentTime_ += DeltaTime;
        var t = MotionTime.Progress(CurrentTime_, TotalTime_, out var ended);
        if (TryGetNode(out var node))
        {
            // The last tick writes the target itself, so no rounding of the blend remains.
            var position = ended ? TargetPosition_ : BeginPosition_ + ((TargetPosition_ - BeginPosition_) * t);
            if (UseWorldPosition_)
            {
                node.Position = position;
            }
            else
            {
                node.LocalPosition = position;
            }
        }

        IsEnd = ended;
    }

    public override void Exit()
    {
    }
}
