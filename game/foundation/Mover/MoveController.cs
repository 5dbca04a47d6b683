using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Moves one scene object in a straight line to a target in a given time, advanced by its owner's tick, and
/// reports the arrival. Unlike a motion it can be asked again at any moment and knows whether a new target
/// is the one it is already heading for.
/// </summary>
public class MoveController : ITick
{
    public const float MinMoveTime = 0.016f;

    // Closer than this, a requested target counts as the one being approached.
    private const float SameTargetDistance = 0.00001f;

    private readonly Transform? Master_;
    private readonly GameEntity? Entity_;
    private Vector3 BeginPos_;
    private Vector3 EndPos_;
    private float MoveTime_;
    private float CurrentTime_;
    private Action? FinishCallback_;

    public MoveController(Transform? Master)
    {
        Master_ = Master;
        Stop();
    }

    /// <summary>Positions go through the entity, so its depth follows its height.</summary>
    public MoveController(GameEntity Entity)
    {
        Master_ = Entity.GetTransform();
        Stop();
        Entity_ = Entity;
    }

    public bool IsMoving { get; private set; }

    /// <summary>
    /// Starts a move to a target in the parent's local coordinates. While a move runs, an unforced request is
    /// ignored, and a forced one to the same target runs its callback at once and leaves the move as it is.
    /// </summary>
    public void MoveTo(Vector2 TargetPos, float MoveTime, bool Force, Action? Finished)
    {
        if (IsMoving && !Force)
        {
            return;
        }

        if (Vector2.Distance(new Vector2(EndPos_.X, EndPos_.Y), TargetPos) < SameTargetDistance)
        {
            Finished?.Invoke();
            return;
        }

        if (Master_ == null)
        {
            DLogger.DWarning("MoveController: no object to move to {0}", TargetPos);
            return;
        }

        if (float.IsNaN(MoveTime))
        {
            DLogger.DWarning("MoveController: move time is not a number, moving in {0} s", MinMoveTime);
            MoveTime = MinMoveTime;
        }

        var start = Master_.LocalPosition;
        IsMoving = true;
        BeginPos_ = start;
        EndPos_ = new Vector3(TargetPos.X, TargetPos.Y, start.Z);
        MoveTime_ = Math.Max(MoveTime, MinMoveTime);
        CurrentTime_ = 0f;
        FinishCallback_ = Finished;
    }

    public void Tick(float DeltaTime)
    {
        if (!IsMoving)
        {
            return;
        }

        // An entity that let go of its object no longer places it.
        if (Master_ == null || (Entity_ != null && Entity_.GetTransform() == null))
        {
            Stop();
            return;
        }

        CurrentTime_ += DeltaTime;
        var ratio = CurrentTime_ / MoveTime_;
        var arrived = ratio >= 1f;
        var position = arrived ? EndPos_ : Vector3.Lerp(BeginPos_, EndPos_, Math.Max(ratio, 0f));
        if (Entity_ != null)
        {
            Entity_.Position = new Vector2(position.X, position.Y);
        }
        else
        {
            Master_.LocalPosition = position;
        }

        if (arrived)
        {
            // Idle before the callback, so that it may start the next move.
            var finished = FinishCallback_;
            Stop();
            finished?.Invoke();
        }
    }

    /// <summary>Ends any move at once, without its callback.</summary>
    public void Stop()
    {
        IsMoving = false;
        BeginPos_ = Vector3.Zero;
        EndPos_ = new Vector3(float.NegativeInfinity);
        MoveTime_ = 0f;
        CurrentTime_ = 0f;
    }
}
