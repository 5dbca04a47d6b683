using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A bobbing arrow over one world object; it ends when its object is gone or an early-end event marks it.</summary>
public sealed class RemindArrowEntity : GameEntity
{
    private readonly Vector2 Offset_;
    private ParticleSfx? Sfx_;

    /// <summary>Takes over the arrow's looping effect, which it stops when it goes.</summary>
    public RemindArrowEntity(ParticleSfx? Sfx, WorldBaseEntity Master, Vector2 Offset)
        : base("Remind Arrow", Sfx?.GetTransform(), true, false)
    {
        Sfx_ = Sfx;
        this.Master = Master;
        Offset_ = Offset;
        Position = Master.Position + Offset;
    }

    public WorldBaseEntity Master { get; }

    public bool IsEnd { get; set; }

    public override void Tick(float DeltaTime)
    {
        IsAlive = Master.IsAlive;
        if (IsAlive)
        {
            Position = Master.Position + Offset_;
        }
        else
        {
            IsEnd = true;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Sfx_ != null)
        {
            SfxManager.StopSfx(Sfx_, true);
            Sfx_ = null;
        }
    }
}
