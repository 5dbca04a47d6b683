using DwenFramework;

namespace DwenGame;

/// <summary>
/// Attacking a target: one "attack" every interval (the first one interval after entering), and its
/// projectile 0.15 s into the swing, or after the interval when that is shorter.
/// </summary>
public sealed class FsmAttackState : FsmBaseState
{
    public const float AttackTriggerTime = 0.15f;
    public const float BulletSpeed = 10f;

    public static readonly AssetUri BulletUri = new("sfx/combat/fly_1011.prefab", "fly_1011");

    // No hit waiting.
    private const float NoAttack = -1f;

    // Frame times do not add up exactly: a swing or hit due in this frame is not put off to the next one,
    // where a hit as long as the interval would be replaced by the next swing and never land.
    private const float DueTolerance = 0.0001f;

    private WorldBaseEntity? Target_;
    private float Interval_;
    private float Time_;
    private float AttackTime_ = NoAttack;

    public FsmAttackState(BaseFsm Fsm)
        : base(FsmStateName.Attack, Fsm)
    {
    }

    public override void OnEnter(NpcEvent? Event)
    {
        Target_ = (Event as NpcAttackEvent)?.Target;
        Interval_ = Master.CalcFinalAttr(NpcAttrIndex.AttackSpeed);
        Time_ = 0f;
        AttackTime_ = NoAttack;
        Master.Actor.PlayAnimation(NpcAnimationName.Idle, true);
    }

    public override void OnExit()
    {
        Target_ = null;
        AttackTime_ = NoAttack;
    }

    public override void OnTick(float DeltaTime)
    {
        if (Target_ is not { IsAlive: true } target)
        {
            Fsm.ChangeToIdleState();
            return;
        }

        if (Master.Actor.AnimationIsEnd())
        {
            Master.Actor.PlayAnimation(NpcAnimationName.Idle, true);
        }

        if (AttackTime_ > 0f)
        {
            AttackTime_ -= DeltaTime;
            if (AttackTime_ <= DueTolerance)
            {
                AttackTime_ = NoAttack;
                Fire(target);
            }
        }

        Time_ += DeltaTime;
        if (Interval_ <= Time_ + DueTolerance)
        {
            Time_ -= Interval_;
            Master.Actor.PlayAnimation(NpcAnimationName.Attack, false);
            AttackTime_ = MathF.Min(AttackTriggerTime, Interval_);
        }
    }

    public override void OnEvent(NpcEvent Event)
    {
        switch (Event)
        {
            case NpcMoveEvent:
                Fsm.ChangeToState(FsmStateName.Move, Event);
                break;
            case NpcIdleEvent:
                Fsm.ChangeToIdleState();
                break;
        }
    }

    private void Fire(WorldBaseEntity Target) =>
        Master.GetLayer().BulletSys.CreateBullet(Target, Master.Position, (int)Master.CalcFinalAttr(NpcAttrIndex.Attack), BulletSpeed, BulletUri);
}
