using System.Numerics;

namespace DwenGame;

/// <summary>Asks the villager's state machine to walk to a point.</summary>
public sealed class NpcMoveEvent : NpcEvent
{
    public NpcMoveEvent(BaseNpc Master, bool IsQuickMove, Vector2 TargetPos, Action? Finished)
        : base(Master)
    {
        this.IsQuickMove = IsQuickMove;
        this.TargetPos = TargetPos;
        this.Finished = Finished;
    }

    public bool IsQuickMove { get; }

    public Vector2 TargetPos { get; }

    /// <summary>Runs when the walk reaches the point; never for a walk that is interrupted.</summary>
    public Action? Finished { get; }
}
