using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A balloon drifting right across the map at one unit a second, until it passes the right bound or is held.</summary>
public abstract class FloatingBaseEntity : WorldDraggableEntity
{
    public const float DriftSpeed = 1f;

    protected FloatingBaseEntity(string Name, Transform? Trans, GameWorld World)
        : base(Name, Trans)
    {
        this.World = World;
    }

    protected GameWorld World { get; }

    public bool IsPause { get; private set; }

    public void Pause() => IsPause = true;

    public void Resume() => IsPause = false;

    public override void Tick(float DeltaTime)
    {
        if (IsPause)
        {
            return;
        }

        Position += new Vector2(DriftSpeed * DeltaTime, 0f);
        if (Position.X > (World.GetMap()?.MaxX ?? float.MaxValue))
        {
            IsAlive = false;
        }
    }

    public override void Archive()
    {
    }
}
