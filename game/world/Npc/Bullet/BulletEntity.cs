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
    private WorldBaseEntity? Target_;
    private int Damage_;
    private float Speed_;
    private Vector2 BeginPos_;
    private float MoveTime_;
    private float CurrentTime_;

    public BulletEntity(BaseSfx? Entity, AssetUri Uri, WorldBaseEntity? Target, int Damage, float Speed)
    {
        Entity_ = Entity;
        this.Uri = Uri;
        Launch(Target, Entity?.Position ?? Vector2.Zero, Damage, Speed);
    }

    public bool IsAlive { get; private set; } = true;

    /// <summary>The shot's effect, which a landed shot keeps hidden for the next one of the same look.</summary>
    public AssetUri Uri { get; }

    /// <summary>The effect can show another shot: it was not stopped or disposed from outside.</summary>
    public bool CanReuse => Entity_ is { IsAlive: true };

    /// <summary>Seconds the flight takes; 0 or less (fired from the target's own place) hits on the first tick.</summary>
    public float MoveTime => MoveTime_;

    /// <summary>Fired (again) from the position at the target: its effect shows there, its loop going on where it was.</summary>
    public void Launch(WorldBaseEntity? Target, Vector2 Position, int Damage, float Speed)
    {
        Target_ = Target;
        Damage_ = Damage;
        Speed_ = Speed;
        BeginPos_ = Position;
        MoveTime_ = Target == null ? 0f : Vector2.Distance(BeginPos_, Target.Position) / Speed_;
        CurrentTime_ = 0f;
        IsAlive = true;
        if (Entity_ != null && !Entity_.IsActive())
        {
            Entity_.Position = Position;
            Entity_.Rotation = Quaternion.Identity;
            Entity_.SetActive(true);
        }
    }

    /// <summary>Landed or lost: the effect is hidden, still playing, for the next shot.</summary>
    public void Rest()
    {
        IsAlive = false;
        Target_ = null;
        Entity_?.SetActive(false);
    }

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
