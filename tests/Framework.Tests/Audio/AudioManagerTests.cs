/*
 * Plays sounds and music through the static AudioManager in a headless game and checks loading,
 * muting, stopping and clean-up. StartWorld builds an asset world with three short clips and
 * starts the manager; disposing that world shuts audio down before the assets. A play call returns
 * an identifier at once while the clip loads over later frames, so the tests either act in that
 * gap or step the game until the entry is loaded. Ended or stopped entries leave the manager in
 * AudioManager.Tick, which the tests call by hand where they check the removal.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class AudioManagerTests
{
    private static readonly AssetUri ClickUri = new("main.audio", "btn_click");
    private static readonly AssetUri MusicUri = new("main.audio", "camp_bg");
    private static readonly AssetUri OtherMusicUri = new("main.audio", "level_bg");

    [Fact]
    public void APlayWithoutAnAddressReturnsZeroAndRegistersNothing()
    {
        using var world = StartWorld();

        Assert.Equal(0u, AudioManager.PlaySound(null, IsLoop: false, Volume: 1f));
        Assert.Equal(0, AudioManager.AudioCount);
    }

    [Fact]
    public void ASoundStoppedBeforeItsClipArrivesIsNeverHeardAndLeavesNoCarrier()
    {
        using var world = StartWorld();
        var id = AudioManager.PlaySound(ClickUri, IsLoop: false, Volume: 1f);

        // The stop comes before any game step, so the clip is still loading and the entry has no
        // source to stop.
        AudioManager.StopAudio(id);
        Assert.True(world.StepUntil(() => AssetManager.AssetCacheExisted("main.audio")));
        world.Settle();
        // Checked before the tick, so that a carrier made by the late clip would be caught here
        // and not be cleaned up first.
        Assert.Equal(0, AudioRoot().Transform.ChildCount);
        AudioManager.Tick(0f);

        Assert.Null(AudioManager.GetAudio(id));
        Assert.Null(SceneObject.Find($"AudioClip_btn_click_{id}"));
    }

    [Fact]
    public void MutingWhileTheClipIsOnItsWayStartsTheSoundMutedButPlaying()
    {
        using var world = StartWorld();
        // Looped, so the 0.2 s clip can't run out before the check that it is playing.
        var id = AudioManager.PlaySound(ClickUri, IsLoop: true, Volume: 1f);

        // No source exists yet, so the mute has to be remembered and applied when the clip
        // arrives.
        AudioManager.MuteAllSound(true);
        Assert.True(world.StepUntil(() => AudioManager.GetAudio(id)!.IsLoaded));

        var source = AudioManager.GetAudio(id)!.Source!;
        Assert.True(source.Mute);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void MutingMusicAndUnmutingItKeepsItPlayingWithoutARestart()
    {
        using var world = StartWorld();
        var id = AudioManager.PlayMusic(MusicUri, IsLoop: true, Volume: 1f, IsOnly: true);
        Assert.True(world.StepUntil(() => AudioManager.GetAudio(id)!.IsLoaded));
        var source = AudioManager.GetAudio(id)!.Source!;

        AudioManager.MuteAllMusic(true);
        world.Game.Step(3);
        Assert.True(source.Mute);
        Assert.True(source.IsPlaying);

        AudioManager.MuteAllMusic(false);
        world.Game.Step();
        Assert.False(source.Mute);
        // The same source still playing shows that unmuting didn't build a new one; a stop and
        // replay of the clip would lose the position in the music.
        Assert.Same(source, AudioManager.GetAudio(id)!.Source);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void AMissingClipWarnsOnceWithItsAddressAndIsDroppedAtTheNextTick()
    {
        using var world = StartWorld();
        using var log = new EngineLogRecorder();
        var missing = new AssetUri("main.audio", "no_such_clip");

        var id = AudioManager.PlaySound(missing, IsLoop: false, Volume: 1f);
        Assert.True(world.StepUntil(() => AssetManager.AssetCacheExisted("main.audio")));
        // Further frames after the bundle is cached give the failed load time to report, and a
        // repeated warning time to show up.
        world.Settle();
        AudioManager.Tick(0f);

        Assert.Single(log.Lines, line => line.Line.EndsWith("can't play audio : main.audio(no_such_clip)", StringComparison.Ordinal) && line.Channel == LogChannel.Warning);
        Assert.Null(AudioManager.GetAudio(id));
    }

    [Fact]
    public void OnlyMusicStopsEveryOtherMusicIncludingOneStillOnItsWay()
    {
        using var world = StartWorld();
        var sound = AudioManager.PlaySound(ClickUri, IsLoop: true, Volume: 1f);
        // Not stepped before the next play call, so this music is still without a clip when the
        // exclusive one stops it.
        var pending = AudioManager.PlayMusic(OtherMusicUri, IsLoop: true, Volume: 1f, IsOnly: false);

        var only = AudioManager.PlayMusic(MusicUri, IsLoop: true, Volume: 1f, IsOnly: true);
        Assert.True(world.StepUntil(() => AudioManager.GetAudio(only)!.IsLoaded));
        AudioManager.Tick(0f);

        Assert.Null(AudioManager.GetAudio(pending));
        Assert.True(AudioManager.GetAudio(only)!.Source!.IsPlaying);
        Assert.True(AudioManager.GetAudio(sound)!.Source!.IsPlaying);
        // The two carriers belong to the sound and the exclusive music; the music stopped on its
        // way left none.
        Assert.Equal(2, AudioRoot().Transform.ChildCount);
    }

    [Fact]
    public void AOneShotSoundIsDroppedInTheFirstTickAfterItEndsAndItsCarrierDestroyed()
    {
        using var world = StartWorld();
        var id = AudioManager.PlaySound(ClickUri, IsLoop: false, Volume: 1f);
        Assert.True(world.StepUntil(() => AudioManager.GetAudio(id)!.IsLoaded));
        // Entity and carrier are held here because GetAudio returns null once the entry is
        // dropped, and both are examined after that.
        var entity = AudioManager.GetAudio(id)!;
        var carrier = entity.Carrier!;
        Assert.Equal($"AudioClip_btn_click_{id}", carrier.Name);

        // A tick while the sound plays must keep the entry; the clip lasts 0.2 s, and the removal
        // waits for a tick after IsEnd turns true.
        AudioManager.Tick(0f);
        Assert.NotNull(AudioManager.GetAudio(id));
        Assert.True(world.StepUntil(() => entity.IsEnd));
        AudioManager.Tick(0f);

        Assert.Null(AudioManager.GetAudio(id));
        Assert.True(carrier.IsDestroyed);
        // An ended entity refuses to play again and reports it with false, so a kept reference
        // can't revive the sound.
        Assert.False(entity.Play());
    }

    [Fact]
    public void ShutdownStopsEverythingAndDestroysTheRoot()
    {
        using var world = StartWorld();
        var id = AudioManager.PlayMusic(MusicUri, IsLoop: true, Volume: 1f, IsOnly: true);
        Assert.True(world.StepUntil(() => AudioManager.GetAudio(id)!.IsLoaded));
        var carrier = AudioManager.GetAudio(id)!.Carrier!;
        var root = AudioRoot();

        // Disposing the world calls Shutdown once more, so this test also relies on a second call
        // being harmless.
        AudioManager.Shutdown();

        Assert.True(carrier.IsDestroyed);
        Assert.True(root.IsDestroyed);
        Assert.Equal(0, AudioManager.AudioCount);
    }

    private static SceneObject AudioRoot() => SceneObject.Find("/Audio")!;

    /// <summary>
    /// The order matters: the bundle is added before the assets start, and the assets run before
    /// the audio manager that loads from them. The caller must dispose the world, which undoes this
    /// in reverse and clears the static state for the next test.
    /// </summary>
    private static ServiceWorld StartWorld()
    {
        var world = new ServiceWorld(AudioManager.Shutdown);
        // Clips of 0.2 s, 1 s and 1 s (1000 samples per second).
        world.AddBundle("main.audio", ("audio/btn_click.wav", BundleWorld.Wave(200)), ("audio/camp_bg.wav", BundleWorld.Wave(1000)), ("audio/level_bg.wav", BundleWorld.Wave(1000)));
        Assert.True(world.StartAssets());
        Assert.True(AudioManager.Startup());
        return world;
    }
}
