using DwenEngine;

namespace DwenFramework;

/// <summary>A particle effect: it lasts its system's main duration, counted on the frame time it is ticked with.</summary>
public sealed class ParticleSfx : BaseSfx
{
    private ParticleSystem? Particle_;
    private bool IsLoop_;
    private float Time_;
    private Action? Finished_;

    public ParticleSfx(string Name, Transform Trans)
        : base(Name, Trans)
    {
        Particle_ = Trans.SceneObject.GetComponent<ParticleSystem>();
    }

    /// <summary>Where the effect rests when it ends, for one that nobody holds; none for the others.</summary>
    internal (string Path, string Name, Transform Parent)? RestKey { get; set; }

    /// <summary>Seconds since <see cref="Play"/>; they go on counting during a pause.</summary>
    internal float Time => Time_;

    /// <summary>Starts the system and its children afresh; an object without a system plays nothing and ends at its first tick.</summary>
    public override void Play(string AnimationName, bool IsLoop, Action? Finished)
    {
        if (!EngineObject.IsNull(Particle_))
        {
            Particle_!.Clear(withChildren: true);
            Particle_.Play(withChildren: true);
        }

        IsLoop_ = IsLoop;
        Time_ = 0f;
        if (!IsLoop)
        {
            Finished_ = Finished;
        }
    }

    public override void Tick(float DeltaTime)
    {
        if (!IsAlive)
        {
            return;
        }

        Time_ += DeltaTime;
        var ended = IsEnd();
        IsAlive = !ended;
        if (ended)
        {
            Finished_?.Invoke();
        }
    }

    public override bool IsEnd()
    {
        if (IsLoop_)
        {
            return false;
        }

        return EngineObject.IsNull(Particle_) || Time_ > Particle_!.Duration;
    }

    public override void Pause() => SystemOrNull()?.Pause(withChildren: true);

    public override void Resume() => SystemOrNull()?.Play(withChildren: true);

    private ParticleSystem? SystemOrNull() => EngineObject.IsNull(Particle_) ? null : Particle_;
}
