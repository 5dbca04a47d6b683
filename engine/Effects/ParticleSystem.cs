using System.Numerics;

namespace DwenEngine;

/// <summary>
/// A simple emitter that draws its particles as quads in its own local space (they move with the object).
/// One cycle lasts <see cref="Duration"/> seconds: a burst at its start, then a steady rate. A looping
/// system starts a new cycle at the end of each; a non-looping one stops emitting and stops playing
/// once its last particle has died. Simulation runs on the scaled frame time, in the update step.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> _particles = new();
    private readonly List<ParticleSystem> _family = new();
    private Random _random = new(0);
    private float _cycleTime;
    private float _emitCarry;
    private bool _emitting;
    private bool _burstDone;

    /// <summary>Seconds of one emission cycle (the system's main duration).</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    /// <summary>Starts playing when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Local units per second at birth.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Edge length in local units at birth and at death; sizes between are interpolated.</summary>
    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.2f;

    /// <summary>Colour at birth and at death, multiplied by the renderer's colour.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles per second while a cycle runs.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Mean direction of flight in degrees, counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width in degrees of the cone around <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles are born anywhere within this radius of the origin.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in local units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public int MaxParticles { get; set; } = 100;

    /// <summary>The particle image; a plain quad without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A non-zero seed makes every run of the effect the same.</summary>
    public int Seed { get; set; }

    /// <summary>Playing: emitting, or particles still alive. A paused system still counts as playing.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Still within its cycles (false once a non-looping system passed its duration).</summary>
    public bool IsEmitting => IsPlaying && _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    public int ParticleCount => _particles.Count;

    /// <summary>Starts from the beginning of a cycle; a paused system resumes where it stood instead.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system.PlayOne();
        }
    }

    /// <summary>Freezes emission and particles; <see cref="Play"/> resumes.</summary>
    public void Pause(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            if (system.IsPlaying)
            {
                system.IsPaused = true;
            }
        }
    }

    /// <summary>Removes every particle; the cycle goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var system in Family(withChildren))
        {
            system._particles.Clear();
        }
    }

    /// <summary>Runs the system forward; the update step calls this with the frame time.</summary>
    public void Simulate(float deltaTime)
    {
        if (IsDestroyed || !IsPlaying || IsPaused || !(deltaTime > 0f))
        {
            return;
        }

        AgeParticles(deltaTime);
        if (_emitting)
        {
            Emit(deltaTime);
        }

        IsPlaying = _emitting || _particles.Count > 0;
    }

    protected override void Awake()
    {
        _random = new Random(Seed != 0 ? Seed : EngineContext.Current.Random.Next());
        if (PlayOnAwake)
        {
            PlayOne();
        }
    }

    protected override void Update() => Simulate(DwenEngine.Time.DeltaTime);

    protected internal override void Draw(DrawEmitter emitter)
    {
        var sprite = Sprite;
        var texture = sprite?.TextureId ?? 0;
        var uv = sprite?.Uv ?? Rect.Unit;
        for (var index = 0; index < _particles.Count; index++)
        {
            var particle = _particles[index];
            var progress = particle.Lifetime > 0f ? Math.Clamp(particle.Age / particle.Lifetime, 0f, 1f) : 1f;
            var size = StartSize + ((EndSize - StartSize) * progress);
            var half = new Vector2(size * 0.5f);
            var color = Color.Lerp(StartColor, EndColor, progress) * Color;
            emitter.AddQuad(new Rect(particle.Position - half, half * 2f), color, texture, uv);
        }
    }

    private void PlayOne()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsPaused)
        {
            IsPaused = false;
            return;
        }

        if (IsPlaying && _emitting)
        {
            return;
        }

        IsPlaying = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _burstDone = false;
    }

    private void AgeParticles(float deltaTime)
    {
        var gravity = Gravity;
        for (var index = _particles.Count - 1; index >= 0; index--)
        {
            var particle = _particles[index];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _particles.RemoveAt(index);
                continue;
            }

            particle.Velocity += gravity * deltaTime;
            particle.Position += particle.Velocity * deltaTime;
            _particles[index] = particle;
        }
    }

    private void Emit(float deltaTime)
    {
        var duration = Duration > 0f ? Duration : 0f;
        var remaining = deltaTime;
        while (remaining > 0f)
        {
            if (!_burstDone)
            {
                _burstDone = true;
                Spawn(Burst, remaining);
            }

            var step = Math.Min(remaining, duration - _cycleTime);
            _emitCarry += Math.Max(0f, EmissionRate) * step;
            var count = (int)_emitCarry;
            _emitCarry -= count;
            // Born somewhere within this step: on average half of it has passed for them.
            Spawn(count, remaining - (step * 0.5f));
            _cycleTime += step;
            remaining -= step;
            if (_cycleTime < duration)
            {
                continue;
            }

            if (!Looping || duration <= 0f)
            {
                _emitting = false;
                return;
            }

            _cycleTime = 0f;
            _burstDone = false;
        }
    }

    /// <param name="age">Seconds of the current simulation step that have passed since their birth.</param>
    private void Spawn(int count, float age)
    {
        count = Math.Min(count, Math.Max(0, MaxParticles) - _particles.Count);
        if (age >= StartLifetime)
        {
            return;
        }

        for (var index = 0; index < count; index++)
        {
            var angle = (Direction + ((_random.NextSingle() - 0.5f) * Spread)) * (MathF.PI / 180f);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed;
            var distance = Radius * MathF.Sqrt(_random.NextSingle());
            var place = _random.NextSingle() * MathF.Tau;
            var origin = new Vector2(MathF.Cos(place), MathF.Sin(place)) * distance;
            _particles.Add(new Particle
            {
                Position = origin + (velocity * age) + (Gravity * (0.5f * age * age)),
                Velocity = velocity + (Gravity * age),
                Age = age,
                Lifetime = StartLifetime,
            });
        }
    }

    private List<ParticleSystem> Family(bool withChildren)
    {
        if (!withChildren || IsDestroyed)
        {
            _family.Clear();
            if (!IsDestroyed)
            {
                _family.Add(this);
            }

            return _family;
        }

        SceneObject.GetComponentsInChildren(_family);
        return _family;
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
    }
}
