using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Walking in a straight line at the villager's speed; the tick after arrival it stands idle. A walk
/// that is interrupted never runs its callback.
/// </summary>
public sealed class FsmMoveState : FsmBaseState
{
    private readonly MoveController MoveController_;
    private readonly Action OnArrivedHandler_;
    private Action? Finished_;
    private bool IsMove_;

    public FsmMoveState(BaseFsm Fsm)
        : base(FsmStateName.Move, Fsm)
    {
        MoveController_ = new MoveController(Fsm.Master);
        OnArrivedHandler_ = OnArrived;
    }

    public override void OnEnter(NpcEvent? Event)
    {
        if (Event is not NpcMoveEvent move)
        {
            return;
        }

        var from = Master.Position;
        var to = move.TargetPos;
        Finished_ = move.Finished;
        var speed = Master.CalcFinalAttr(move.IsQuickMove ? NpcAttrIndex.QuickMoveSpeed : NpcAttrIndex.MoveSpeed);
        Master.Actor.PlayAnimation(NpcAnimationName.Move, true);
        Master.Actor.SetDirection(NpcHelper.CalcDirection(from, to));
        IsMove_ = true;
        MoveController_.MoveTo(to, MoveTime(Master, Vector2.Distance(from, to), speed), true, OnArrivedHandler_);
    }

    public override void OnTick(float DeltaTime)
    {
        if (IsMove_)
        {
            MoveController_.Tick(DeltaTime);
        }
        else
        {
            Fsm.ChangeToIdleState();
        }
    }

    public override void OnExit()
    {
        MoveController_.Stop();
        IsMove_ = false;
        Finished_ = null;
    }

    /// <summary>A new order replaces the walk; an idle order ends it.</summary>
    public override void OnEvent(NpcEvent Event)
    {
        if (!TakeOrder(Event) && Event is NpcIdleEvent)
        {
            Fsm.ChangeToIdleState();
        }
    }

    /// <summary>
    /// Distance over speed; a speed of 0 or less (a broken row) would give an endless or undefined walk and
    /// a position that reaches the save, so such a walk takes the shortest time, with a warning.
    /// </summary>
    public static float MoveTime(BaseNpc Npc, float Distance, float Speed)
    {
        if (Speed > 0f && float.IsFinite(Speed))
        {
            return Distance / Speed;
        }

        DLogger.DWarning($"npc {Npc.UniqueID} ({Npc.NpcID}) has a move speed of {Speed}; its walk takes the shortest time");
        return MoveController.MinMoveTime;
    }

    private void OnArrived()
    {
        IsMove_ = false;
        var finished = Finished_;
        Finished_ = null;
        finished?.Invoke();
    }
}
