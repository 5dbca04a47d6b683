using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A homing shot: its flight time is fixed when it is fired, and each tick it stands that share of the
/// way from where it left towards where the target is now, turned to face it. It hits on arrival.
/// </summary>
public sealed class BulletEntity
{
    private readonly BaseSfx? Entity_;
    private readonly WorldBaseEntity? Target_;
    private readonly int Damage_;
    private readonly float Speed_;
    private readonly Vector2 BeginPos_;
    private readonly float MoveTime_;
    private float CurrentTime_;

    public BulletEntity(BaseSfx? Entity, WorldBaseEntity? Target, int Damage, float Speed)
    {
        Entity_ = Entity;
        Target_ = Target;
        Damage_ = Damage;
        Speed_ = Speed;
        BeginPos_ = Entity?.Position ?? Vector2.Zero;
        MoveTime_ = Target == null ? 0f : Vector2.Distance(BeginPos_, Target.Position) / Speed_;
    }

    public bool IsAlive { get; private set; } = true;

    /// <summary>Seconds the flight takes; 0 or less (fired from the target's own place) hits on the first tick.</summary>
    public float MoveTime => MoveTime_;

    public void Tick(float DeltaTime)
    {
        if (!IsAlive)
        {
            return;
        }

        if (Target_ is not { IsAlive: true } target)
        {
            IsAlive = false;
            return;
        }

        CurrentTime_ += DeltaTime;
        if (!(MoveTime_ > 0f) || CurrentTime_ / MoveTime_ >= 1f)
        {
            IsAlive = false;
            OnAttack();
            return;
        }

        if (Entity_ != null)
        {
            var to = target.Position;
            Entity_.Position = Vector2.Lerp(BeginPos_, to, CurrentTime_ / MoveTime_);
            Entity_.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathHelper.GetEngineAngle(new Vector3(BeginPos_, 0f), new Vector3(to, 0f)) * (MathF.PI / 180f));
        }
    }

    public void OnAttack() => Target_?.OnDamage(Damage_);

    public void Dispose()
    {
        SfxManager.StopSfx(Entity_, false);
        IsAlive = false;
    }
}
