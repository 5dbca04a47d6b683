using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The shots in flight on one villager layer; ticked after the villagers, never saved.</summary>
public sealed class BulletSystem
{
    private readonly NpcLayer Layer_;
    private readonly ListEx<BulletEntity> BulletList_ = new();
    private readonly Action<BulletEntity, float> TickBullet_;

    public BulletSystem(NpcLayer Layer)
    {
        Layer_ = Layer;
        TickBullet_ = TickBullet;
    }

    public int Count => BulletList_.Count;

    /// <summary>Fires a looping effect from <paramref name="Position"/> at the target.</summary>
    public BulletEntity CreateBullet(WorldBaseEntity Target, Vector2 Position, int Damage, float Speed, AssetUri Uri)
    {
        var effect = SfxManager.PlaySkeletonSfx(Layer_.GetTransform(), Uri, true, Position);
        var bullet = new BulletEntity(effect, Target, Damage, Speed);
        BulletList_.Add(bullet);
        return bullet;
    }

    public void Tick(float DeltaTime) => BulletList_.Foreach(TickBullet_, DeltaTime);

    public void Dispose()
    {
        BulletList_.Foreach(static bullet => bullet.Dispose());
        BulletList_.Clear();
    }

    private void TickBullet(BulletEntity Bullet, float DeltaTime)
    {
        Bullet.Tick(DeltaTime);
        if (!Bullet.IsAlive)
        {
            Bullet.Dispose();
            BulletList_.Remove(Bullet);
        }
    }
}
