using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The shots in flight on one villager layer; ticked after the villagers, never saved.</summary>
public sealed class BulletSystem
{
    private readonly NpcLayer Layer_;
    private readonly ListEx<BulletEntity> BulletList_ = new();

    // Landed shots with their effects hidden: a shooting villager fires every second or so, and a new
    // effect each time is a template instance to build and collect.
    private readonly List<BulletEntity> IdleList_ = new();
    private readonly Action<BulletEntity, float> TickBullet_;
    private int Reserved_;

    public BulletSystem(NpcLayer Layer)
    {
        Layer_ = Layer;
        TickBullet_ = TickBullet;
    }

    public int Count => BulletList_.Count;

    /// <summary>
    /// A villager joins the layer: the pool holds a shot for each villager, built here and not when the
    /// villager first shoots in the middle of a fight.
    /// </summary>
    public void Reserve(AssetUri Uri)
    {
        Reserved_++;
        if (IdleList_.Count + BulletList_.Count >= Reserved_)
        {
            return;
        }

        var effect = SfxManager.PlaySkeletonSfx(Layer_.GetTransform(), Uri, true, Vector2.Zero);
        if (effect == null)
        {
            return;
        }

        var bullet = new BulletEntity(effect, Uri, null, 0, 1f);
        bullet.Rest();
        IdleList_.Add(bullet);
    }

    /// <summary>Fires a looping effect from <paramref name="Position"/> at the target.</summary>
    public BulletEntity CreateBullet(WorldBaseEntity Target, Vector2 Position, int Damage, float Speed, AssetUri Uri)
    {
        var bullet = TakeIdle(Uri);
        if (bullet != null)
        {
            bullet.Launch(Target, Position, Damage, Speed);
        }
        else
        {
            var effect = SfxManager.PlaySkeletonSfx(Layer_.GetTransform(), Uri, true, Position);
            bullet = new BulletEntity(effect, Uri, Target, Damage, Speed);
        }

        BulletList_.Add(bullet);
        return bullet;
    }

    /// <summary>A villager leaves the layer; its shot stays in the pool for the next one.</summary>
    public void Release() => Reserved_ = Math.Max(0, Reserved_ - 1);

    public void Tick(float DeltaTime) => BulletList_.Foreach(TickBullet_, DeltaTime);

    public void Dispose()
    {
        BulletList_.Foreach(static bullet => bullet.Dispose());
        BulletList_.Clear();
        IdleList_.ForEach(static bullet => bullet.Dispose());
        IdleList_.Clear();
    }

    private void TickBullet(BulletEntity Bullet, float DeltaTime)
    {
        Bullet.Tick(DeltaTime);
        if (Bullet.IsAlive)
        {
            return;
        }

        BulletList_.Remove(Bullet);
        if (Bullet.CanReuse)
        {
            Bullet.Rest();
            IdleList_.Add(Bullet);
        }
        else
        {
            Bullet.Dispose();
        }
    }

    /// <summary>A landed shot of the same effect whose effect is still there, taken out of the idle list.</summary>
    private BulletEntity? TakeIdle(AssetUri Uri)
    {
        for (var index = IdleList_.Count - 1; index >= 0; index--)
        {
            var bullet = IdleList_[index];
            if (!bullet.CanReuse)
            {
                bullet.Dispose();
                IdleList_.RemoveAt(index);
            }
            else if (bullet.Uri.AssetPath == Uri.AssetPath && bullet.Uri.AssetName == Uri.AssetName)
            {
                IdleList_.RemoveAt(index);
                return bullet;
            }
        }

        return null;
    }
}
