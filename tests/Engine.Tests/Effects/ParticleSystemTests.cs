/*
 * Checks the life of a particle system: emission, cycles, pausing, restarting, the particle limit
 * and drawing. Most tests drive the clock by hand through Simulate and read the counters straight
 * after, with no frame run. The drawing and start-up tests use the headless host's Step instead,
 * which advances 1/60 of a second per frame. NewSystem gives them all a duration of one second and
 * a fixed seed.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests.Effects;

public class ParticleSystemTests
{
    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void AOneShotSystemEmitsForItsDurationThenPlaysUntilItsLastParticleDies()
    {
        var system = NewSystem(looping: false);
        system.Burst = 3;
        system.EmissionRate = 8f;
        system.StartLifetime = 0.5f;

        // Each step emits two; every particle lives two steps, the burst of three included.
        StepSimulation(system, 0.25f, 3);
        // At 0.75 s the cycle is still open. The burst and the pair of the first step have died,
        // leaving the pairs of steps two and three.
        Assert.True(system.IsEmitting);
        Assert.Equal(4, system.ParticleCount);

        // The fourth step reaches the duration of 1 s: it still emits its pair, and then emission
        // ends while the system goes on playing for the living particles.
        StepSimulation(system, 0.25f, 1);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.Equal(4, system.ParticleCount);

        StepSimulation(system, 0.25f, 2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void ALoopingSystemStartsANewCycleWithItsBurstAtEachEnd()
    {
        var system = NewSystem(looping: true);
        system.Burst = 4;
        system.EmissionRate = 0f;
        // Longer than the test, so the first burst is still alive when the second one arrives.
        system.StartLifetime = 10f;

        StepSimulation(system, 0.25f, 4);
        // Time stands exactly at the duration, and the new burst is not out yet; it comes with the
        // next step, whose 0.25 s are the new cycle's time.
        Assert.Equal(4, system.ParticleCount);
        StepSimulation(system, 0.25f, 1);

        Assert.Equal(8, system.ParticleCount);
        Assert.True(system.IsEmitting);
        Assert.Equal(0.25f, system.Time);
    }

    [Fact]
    public void PauseAndClearReachTheChildSystemsAndPlayResumes()
    {
        var parent = NewSystem(looping: true);
        var child = NewSystem(looping: true);
        child.Transform.SetParent(parent.Transform);
        parent.Simulate(0.5f);
        // Simulate moves one system alone, so the child needs its own call; Pause, Clear and Play
        // do reach it through the parent.
        child.Simulate(0.5f);

        parent.Pause();
        parent.Simulate(0.25f);
        child.Simulate(0.25f);
        Assert.True(child.IsPaused);
        // Simulating a paused system leaves its time where it was.
        Assert.Equal(0.5f, child.Time);

        parent.Clear();
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);

        parent.Play();
        child.Simulate(0.25f);
        Assert.False(child.IsPaused);
        Assert.Equal(0.75f, child.Time);
    }

    [Fact]
    public void PlayAfterTheEndStartsOverWhileAPlayingSystemKeepsItsCycle()
    {
        var system = NewSystem(looping: false);
        system.StartLifetime = 0.1f;
        // Two steps fill the duration, and the third outlasts the 0.1 s lifetime of the last
        // particles.
        StepSimulation(system, 0.5f, 3);
        Assert.False(system.IsPlaying);

        system.Play();
        Assert.True(system.IsEmitting);
        system.Simulate(0.5f);
        // Playing again in mid-cycle must not reset the time to zero.
        system.Play();
        Assert.Equal(0.5f, system.Time);
    }

    [Fact]
    public void EmissionStopsAtTheParticleLimit()
    {
        var system = NewSystem(looping: true);
        system.EmissionRate = 1000f;
        system.StartLifetime = 10f;
        system.MaxParticles = 25;

        // Half a second at this rate asks for 500 particles, so the limit of 25 is what stops it.
        system.Simulate(0.5f);

        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void EveryParticleIsDrawnAsAQuadThatFadesOverItsLife()
    {
        var system = NewSystem(looping: false);
        system.Burst = 5;
        system.EmissionRate = 0f;
        system.StartLifetime = 1f;
        // Without speed the particles stay at the emitter, which lets the centres be compared
        // exactly.
        system.StartSpeed = 0f;
        system.StartColor = Color.White;
        system.EndColor = Color.White.WithAlpha(0f);
        system.Simulate(0.5f);
        // The frame adds 1/60 s of life, so alpha comes to about 1 - 0.517 = 0.483.
        _game.Step();

        var quads = _game.DrawList.Commands.ToArray().Where(command => command.Source == system).ToList();
        Assert.Equal(5, quads.Count);
        // Half its life gone (plus one frame's simulation): alpha about one half.
        Assert.All(quads, quad => Assert.InRange(quad.Color.A, 0.45f, 0.5f));
        // 0.2 units at 100 px per unit around the screen centre.
        Assert.All(quads, quad => Assert.Equal(new Vector2(360f, 640f), quad.Center));
        Assert.All(quads, quad => Assert.Equal(20f, quad.Bounds.Width, 3));
    }

    [Fact]
    public void TheSystemPlaysOnAwakeAndRunsOnTheFrameTime()
    {
        var system = NewSystem(looping: false);
        // Play is not called anywhere here; 30 frames make the 0.5 s expected below.
        _game.Step(30);

        Assert.True(system.IsPlaying);
        Assert.Equal(0.5f, system.Time, 3);
    }

    private static ParticleSystem NewSystem(bool looping)
    {
        var system = new SceneObject("Effect").AddComponent<ParticleSystem>();
        system.Looping = looping;
        system.Duration = 1f;
        // A fixed seed makes any random choice repeat from run to run.
        system.Seed = 7;
        return system;
    }

    private static void StepSimulation(ParticleSystem system, float step, int count)
    {
        for (var index = 0; index < count; index++)
        {
            system.Simulate(step);
        }
    }
}
