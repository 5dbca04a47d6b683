/*
 * Plays particle and skeletal effects through the static SfxManager and checks when they end, who
 * is told and what happens to their objects. StartWorld builds a world with two effect bundles,
 * starts the assets and then the manager, and usually preloads both bundles so that the
 * synchronous play calls find their templates. Two clocks matter: SfxManager.Tick advances the
 * effects' own time and clears finished ones, while Game.Step runs engine frames, which move
 * skeletal clips and complete the destruction of objects.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class SfxManagerTests
{
    /// <summary>
    /// An address is a bundle path and the name of an asset inside it; one bundle may hold several
    /// assets, as the one with "bare" does.
    /// </summary>
    private static readonly AssetUri MergeUri = new("sfx/world/eff_merge.prefab", "eff_merge");
    private static readonly AssetUri FlyUri = new("sfx/combat/fly_1011.prefab", "fly_1011");

    [Fact]
    public void AOneSecondEffectSteppedByAQuarterEndsOnTheFifthStep()
    {
        using var world = StartWorld();
        var finished = 0;
        var sfx = SfxManager.PlayParticleSfx(Parent(), MergeUri, IsLoop: false, Finished: () => finished++)!;
        // Fetched now because GetTransform gives null once the effect has ended.
        var instance = sfx.GetTransform()!.SceneObject;

        // Four steps bring the clock to exactly 1.0 s, the duration of the effect, and it is still
        // alive; only the fifth ends it. The looping child Glow doesn't keep it alive.
        for (var step = 1; step <= 4; step++)
        {
            SfxManager.Tick(0.25f);
            Assert.True(sfx.IsAlive, $"step {step}");
        }

        Assert.Equal(0, finished);
        SfxManager.Tick(0.25f);

        Assert.False(sfx.IsAlive);
        Assert.Equal(1, finished);
        Assert.Null(sfx.GetTransform());
        Assert.Equal(0, SfxManager.SfxCount);
        // The effect lets go of its object in the tick, but the check for destruction needs an
        // engine frame first.
        world.Game.Step();
        Assert.True(instance.IsDestroyed);
    }

    [Fact]
    public void ALoopingEffectNeverCallsFinishedAndLeavesOnlyWhenStopped()
    {
        using var world = StartWorld();
        var finished = 0;
        var sfx = SfxManager.PlayParticleSfx(Parent(), MergeUri, IsLoop: true, Finished: () => finished++)!;

        // 100 steps of 0.25 s are 25 s, far beyond the duration of 1 s.
        for (var step = 0; step < 100; step++)
        {
            SfxManager.Tick(0.25f);
        }

        Assert.True(sfx.IsAlive);
        SfxManager.StopSfx(sfx, Immediately: false);
        // A stop that isn't immediate only marks the effect: its object stays until the next tick.
        Assert.NotNull(sfx.GetTransform());
        SfxManager.Tick(0.25f);

        // Being stopped isn't the same as finishing, so the callback isn't called.
        Assert.Equal(0, finished);
        Assert.Null(sfx.GetTransform());
        Assert.Equal(0, SfxManager.SfxCount);
    }

    [Fact]
    public void AnImmediateStopHandsTheObjectBackAtOnceAndTheEntryGoesAtTheNextTick()
    {
        using var world = StartWorld();
        var finished = 0;
        var sfx = SfxManager.PlayParticleSfx(Parent(), MergeUri, IsLoop: false, Finished: () => finished++)!;

        SfxManager.StopSfx(sfx, Immediately: true);

        Assert.Null(sfx.GetTransform());
        // The entry is still counted although its object is gone, so SfxCount may include stopped
        // effects until a tick has run.
        Assert.Equal(1, SfxManager.SfxCount);
        SfxManager.Tick(2f);
        Assert.Equal(0, SfxManager.SfxCount);
        Assert.Equal(0, finished);
    }

    public static TheoryData<bool, bool, string?> NoEffectCases => new()
    {
        // has parent, has address, asset name
        { false, true, "eff_merge" },
        { true, false, "eff_merge" },
        { true, true, "no_such_effect" },
    };

    [Theory]
    [MemberData(nameof(NoEffectCases))]
    public void WithoutParentAddressOrTemplateNoEffectIsMade(bool HasParent, bool HasAddress, string? AssetName)
    {
        using var world = StartWorld();
        // Without an address the asset name of the row goes unused. The last row has a valid
        // bundle path but names an asset the bundle doesn't hold.
        var uri = HasAddress ? new AssetUri(MergeUri.AssetPath, AssetName!) : null;

        Assert.Null(SfxManager.PlayParticleSfx(HasParent ? Parent() : null, uri, IsLoop: false));
        Assert.Null(SfxManager.PlaySkeletonSfx(HasParent ? Parent() : null, uri, IsLoop: false));
        Assert.Equal(0, SfxManager.SfxCount);
    }

    [Fact]
    public void AnEffectSitsAtItsPositionUnderTheParentAtDepthZeroNamedByItsEntity()
    {
        using var world = StartWorld();
        var parent = Parent();

        var placed = SfxManager.PlayParticleSfx(parent, MergeUri, IsLoop: true, new Vector2(1f, 2f))!;
        var origin = SfxManager.PlayParticleSfx(parent, MergeUri, IsLoop: true)!;

        Assert.Same(parent, placed.GetParent());
        // The position is two-dimensional; the depth is set to 0. Without a position the effect
        // sits at the origin of its parent.
        Assert.Equal(new Vector3(1f, 2f, 0f), placed.GetTransform()!.LocalPosition);
        Assert.Equal(Vector3.Zero, origin.GetTransform()!.LocalPosition);
        // The ID in the name tells apart several effects made from the same asset.
        Assert.Equal($"eff_merge<{placed.ID}>", placed.GetTransform()!.SceneObject.Name);
    }

    [Fact]
    public void AParticleEffectOnAScreenThatSortsOnItsOwnDrawsAboveIt()
    {
        using var world = StartWorld();
        var screen = new SceneObject("Screen");
        var canvas = screen.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 10;
        var node = new SceneObject("Node");
        node.Transform.SetParent(screen.Transform);

        var sfx = SfxManager.PlayParticleSfx(node.Transform, MergeUri, IsLoop: true)!;
        var figure = SfxManager.PlaySkeletonSfx(node.Transform, FlyUri, IsLoop: true)!;

        var effect = sfx.GetTransform()!.SceneObject;
        // The canvas order 10 plus 1 gives 11, which is added to each system's own order: 2 + 11 =
        // 13 for the root and 0 + 11 = 11 for Glow. The relative order inside the effect is kept.
        Assert.Equal(2 + 11, effect.GetComponent<ParticleSystem>()!.SortingOrder);
        Assert.Equal(11, effect.Transform.Find("Glow")!.SceneObject.GetComponent<ParticleSystem>()!.SortingOrder);
        // The skeletal effect isn't raised, though it hangs under the same canvas.
        Assert.Equal(0, figure.GetComponent<SkeletonAnimation>()!.SortingOrder);
    }

    [Fact]
    public void PauseHoldsTheSystemsWhileTheEffectsClockRunsOn()
    {
        using var world = StartWorld();
        var sfx = SfxManager.PlayParticleSfx(Parent(), MergeUri, IsLoop: false)!;
        var glow = sfx.GetTransform()!.Find("Glow")!.SceneObject.GetComponent<ParticleSystem>()!;

        sfx.Pause();
        SfxManager.Tick(0.5f);
        Assert.True(glow.IsPaused);
        // Time goes on during a pause, so pausing an effect doesn't put off its end.
        Assert.Equal(0.5f, sfx.Time);

        sfx.Resume();
        Assert.False(glow.IsPaused);
    }

    [Fact]
    public void ASkeletalEffectWithoutAClipNamePlaysTheClipNamedLikeItsAsset()
    {
        using var world = StartWorld();

        // A name of blanks counts as no name. The template itself starts with "spin", so finding
        // "fly_1011" shows that the asset name takes precedence.
        var sfx = SfxManager.PlaySkeletonSfx(Parent(), FlyUri, IsLoop: true, AnimationName: " ")!;

        Assert.Equal("fly_1011", sfx.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(sfx.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void ALoopingSkeletalEffectCallsFinishedOnceAfterItsFirstLoopAndStaysAlive()
    {
        using var world = StartWorld();
        var finished = 0;
        var sfx = SfxManager.PlaySkeletonSfx(Parent(), FlyUri, IsLoop: true, Finished: () => finished++)!;

        // The clip lasts 0.5 s; frames are 1/60 s.
        world.Game.Step(40);
        // 40 frames are about 0.67 s, so the first loop is complete. The tick passes no time of
        // its own; it only lets the manager notice.
        SfxManager.Tick(0f);
        Assert.Equal(1, finished);
        world.Game.Step(60);
        SfxManager.Tick(0f);

        // After 100 frames, about 1.67 s, the clip has looped three times, yet the callback ran
        // only once.
        Assert.Equal(1, finished);
        Assert.True(sfx.IsAlive);
    }

    [Fact]
    public void AOneShotSkeletalEffectIsDisposedInTheFirstTickAfterItsClipCompletes()
    {
        using var world = StartWorld();
        var finished = 0;
        var sfx = SfxManager.PlaySkeletonSfx(Parent(), FlyUri, IsLoop: false, AnimationName: "spin", Finished: () => finished++)!;

        // The clip "spin" lasts 0.25 s, or 15 frames: after 10 frames it still runs, after 20 it
        // is complete.
        world.Game.Step(10);
        SfxManager.Tick(0f);
        Assert.True(sfx.IsAlive);
        world.Game.Step(10);
        SfxManager.Tick(0f);

        Assert.False(sfx.IsAlive);
        Assert.Equal(1, finished);
        Assert.Null(sfx.GetTransform());
    }

    [Fact]
    public void AnUnknownClipIsAnErrorAndAFigureWithoutAnyClipEndsAtTheNextTick()
    {
        using var world = StartWorld();
        using var log = new EngineLogRecorder();

        // The clip doesn't exist, so an error is logged and the figure goes on with "spin", the
        // clip set in its template.
        var kept = SfxManager.PlaySkeletonSfx(Parent(), FlyUri, IsLoop: true, AnimationName: "dance")!;
        // This template has no clips at all. The asset name "bare" is tried as a clip and fails,
        // and with nothing to play the effect ends despite IsLoop.
        var bare = SfxManager.PlaySkeletonSfx(Parent(), new AssetUri("sfx/combat/fly_1011.prefab", "bare"), IsLoop: true)!;
        SfxManager.Tick(0f);

        Assert.Equal(2, log.Lines.Count(line => line.Channel == LogChannel.Error && (line.Line.EndsWith("can't play animation 'dance'") || line.Line.EndsWith("can't play animation 'bare'"))));
        Assert.Equal("spin", kept.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(kept.IsAlive);
        Assert.False(bare.IsAlive);
    }

    [Fact]
    public void AnAsynchronousPlayCallsBackWithTheEffectUnlessItsParentWentAway()
    {
        // Nothing is preloaded, so both plays are still waiting for their bundle when the first
        // parent is destroyed.
        using var world = StartWorld(preload: false);
        ParticleSfx? played = null;
        var callbacks = 0;
        var gone = new SceneObject("Gone");
        SfxManager.PlayParticleSfxAsync(gone.Transform, MergeUri, new Vector2(3f, 0f), _ => callbacks++, IsLoop: true, Finished: null);
        SfxManager.PlayParticleSfxAsync(Parent(), MergeUri, new Vector2(3f, 0f), sfx => played = sfx, IsLoop: true, Finished: null);
        EngineObject.DestroyImmediate(gone);

        Assert.True(world.StepUntil(() => played != null));

        // The callback isn't called at all for the lost parent, not even with null, so a caller
        // mustn't wait for it.
        Assert.Equal(0, callbacks);
        Assert.Equal(1, SfxManager.SfxCount);
        Assert.Equal(new Vector3(3f, 0f, 0f), played!.GetTransform()!.LocalPosition);
    }

    [Fact]
    public void AnEffectPlayedOnceThatNobodyHoldsRestsHiddenAndPlaysAfreshForTheNextPlayThere()
    {
        using var world = StartWorld();
        var parent = Parent();
        var finished = new List<string>();
        // A null callback means nobody receives the effect, which is what allows it to be reused.
        // The template is already loaded, so the object exists as soon as the call returns, as the
        // next line needs.
        SfxManager.PlayParticleSfxAsync(parent, MergeUri, new Vector2(1f, 0f), null, IsLoop: false, () => finished.Add("first"));
        var effect = parent.GetChild(0).SceneObject;
        SfxManager.Tick(0.6f);
        SfxManager.Tick(0.6f);
        Assert.Equal(["first"], finished);
        // Resting means hidden but still under its parent, and counted in RestingCount instead of
        // SfxCount.
        Assert.Equal((false, 1, 0, 1), (effect.ActiveSelf, parent.ChildCount, SfxManager.SfxCount, SfxManager.RestingCount));

        SfxManager.PlayParticleSfxAsync(parent, MergeUri, new Vector2(0f, 2f), null, IsLoop: false, () => finished.Add("second"));

        // The same object, shown where the second play asked, its systems and clock started again.
        Assert.Same(effect, parent.GetChild(0).SceneObject);
        Assert.Equal((true, 1, 1, 0), (effect.ActiveSelf, parent.ChildCount, SfxManager.SfxCount, SfxManager.RestingCount));
        Assert.Equal(new Vector3(0f, 2f, 0f), effect.Transform.LocalPosition);
        Assert.True(effect.GetComponent<ParticleSystem>()!.IsPlaying);
        // If the clock had gone on from the 1.2 s of the first play, this tick would end the
        // effect; it doesn't, so the clock began again at zero.
        SfxManager.Tick(0.6f);
        Assert.Equal(["first"], finished);
        SfxManager.Tick(0.6f);
        Assert.Equal(["first", "second"], finished);
    }

    public static TheoryData<bool, bool, bool> RestingCases => new()
    {
        // looping, with a callback, on another parent: each makes a new effect and none rests
        { true, false, false },
        { false, true, false },
        { false, false, true },
    };

    [Theory]
    [MemberData(nameof(RestingCases))]
    public void AnEffectSomebodyHoldsOrOnAnotherParentIsNeverARestedOne(bool Loop, bool WithCallback, bool OtherParent)
    {
        using var world = StartWorld();
        var parent = Parent();
        SfxManager.PlayParticleSfxAsync(parent, MergeUri, Vector2.Zero, null, IsLoop: false, null);
        var rested = parent.GetChild(0).SceneObject;
        // 2 s is longer than the effect, so it has ended and rests before the second play.
        SfxManager.Tick(2f);

        ParticleSfx? held = null;
        var target = OtherParent ? Parent() : parent;
        SfxManager.PlayParticleSfxAsync(target, MergeUri, Vector2.Zero, WithCallback ? sfx => held = sfx : null, Loop, null);

        Assert.Equal((false, 1), (rested.ActiveSelf, SfxManager.RestingCount));
        // A new child is added at the end, so the last one belongs to the second play.
        Assert.NotSame(rested, target.GetChild(target.ChildCount - 1).SceneObject);
        // Only the row with a callback has an effect in held; in the others it is null, which
        // StopSfx accepts.
        SfxManager.StopSfx(held, Immediately: false);
        SfxManager.Tick(2f);
        // The looping effect still runs and the held one was stopped, so neither rests and the
        // count stays 1. The one on the other parent has run out and rests as well, giving 2.
        Assert.Equal(Loop || WithCallback ? 1 : 2, SfxManager.RestingCount);
    }

    private static Transform Parent() => new SceneObject("Parent").Transform;

    /// <summary>
    /// Pass false for preload to test plays that have to wait for loading.
    /// </summary>
    private static ServiceWorld StartWorld(bool preload = true)
    {
        var world = new ServiceWorld(SfxManager.Shutdown);
        // The root lasts 1 s and has sorting order 2; its child Glow loops every 0.5 s and sets no
        // order. The expected times and orders in the tests come from these values.
        world.AddBundle(MergeUri.AssetPath, ("templates/eff_merge.json", BundleWorld.Text(
            "{\"name\":\"eff_merge\",\"components\":[{\"type\":\"ParticleSystem\",\"properties\":{\"Duration\":1.0,\"SortingOrder\":2}}],"
            + "\"children\":[{\"name\":\"Glow\",\"components\":[{\"type\":\"ParticleSystem\",\"properties\":{\"Duration\":0.5,\"Looping\":true}}]}]}")));
        // Holds two templates: fly_1011, with the clips "fly_1011" of 0.25 + 0.25 s and "spin" of
        // 0.25 s, and bare, which has a skeleton but no clips.
        world.AddBundle(FlyUri.AssetPath,
            ("templates/fly_1011.json", BundleWorld.Text(
                "{\"name\":\"fly_1011\",\"components\":[{\"type\":\"SkeletonAnimation\",\"properties\":{\"Clips\":\"fly_1011: - 0.25, - 0.25; spin: - 0.25\",\"AnimationName\":\"spin\"}}]}")),
            ("templates/bare.json", BundleWorld.Text("{\"name\":\"bare\",\"components\":[{\"type\":\"SkeletonAnimation\"}]}")));
        Assert.True(world.StartAssets());
        Assert.True(SfxManager.Startup());
        if (preload)
        {
            var loaded = 0;
            AssetManager.PreloadedAsset<SceneObject>(MergeUri.AssetPath, ok => loaded += ok ? 1 : 0);
            // Only successful loads are counted, so a broken bundle fails here and not later in a
            // test.
            AssetManager.PreloadedAsset<SceneObject>(FlyUri.AssetPath, ok => loaded += ok ? 1 : 0);
            Assert.True(world.StepUntil(() => loaded == 2));
        }

        return world;
    }
}
