using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A visual effect made from an effect template. It ends itself by clearing its alive flag; the effect
/// manager then disposes it, which hands its object back to the asset manager.
/// </summary>
public abstract class BaseSfx : GameEntity
{
    protected BaseSfx(string Name, Transform Trans)
        : base(Name, Trans, NotDeleteAsset: false, KeepName: false)
    {
    }

    /// <summary>Effects sit at depth 0 of their parent, wherever they are placed.</summary>
    public override float GetZOrder(Vector2 Position) => 0f;

    public abstract bool IsEnd();

    /// <param name="AnimationName">The clip of a skeletal effect; particle effects ignore it.</param>
    /// <param name="Finished">Called once when a non-looping effect ends by itself.</param>
    public abstract void Play(string AnimationName, bool IsLoop, Action? Finished);

    public abstract void Pause();

    public abstract void Resume();

    /// <summary>Ends the effect without its Finished call; the manager disposes it at its next tick.</summary>
    public void Stop() => IsAlive = false;
}
