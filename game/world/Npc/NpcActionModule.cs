using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Where a villager is going and what it is about to attack. It moves nothing itself: a move is an
/// event the state machine carries out, if its state takes moves.
/// </summary>
public sealed class NpcActionModule : NpcBaseModule
{
    public const float DefaultCheckRange = 0.5f;

    public NpcActionModule(BaseNpc Master)
        : base(Master)
    {
    }

    /// <summary>Where the last move was ordered to.</summary>
    public Vector2 TargetPos { get; set; }

    /// <summary>The last move was forced and has not arrived yet.</summary>
    public bool IsForceMove { get; set; }

    /// <summary>How close, in world units, counts as arrived for the last move.</summary>
    public float CheckRange { get; set; } = DefaultCheckRange;

    public WorldBaseEntity? TargetEntity { get; set; }

    /// <summary>Records the move and asks for it; <paramref name="Finished"/> runs on arrival, after the forced flag is cleared.</summary>
    public void MoveTo(Vector2 Position, float CheckRange, bool IsQuickMove, bool ForceMove, Action? Finished)
    {
        TargetPos = Position;
        this.CheckRange = CheckRange;
        IsForceMove = ForceMove;
        EventManager.Send(new NpcMoveEvent(Master, IsQuickMove, Position, () =>
        {
            IsForceMove = false;
            Finished?.Invoke();
        }));
    }

    /// <summary>Ends a walk without its callback (back to Idle, which also drops the target); clears the forced flag.</summary>
    public void StopMove()
    {
        if (Master.IsFsmState(FsmStateName.Move))
        {
            Master.Actor.ChangeToIdleState();
        }

        IsForceMove = false;
    }

    /// <summary>The target is still standing on its layer.</summary>
    public bool IsValidTarget() => TargetEntity is { IsAlive: true, IsAttachLayer: true };

    public bool FindNewTarget()
    {
        TargetEntity = Master.GetLayer().FindTarget();
        return IsValidTarget();
    }

    public void ClearTarget() => TargetEntity = null;
}
