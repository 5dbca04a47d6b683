/*
 * Checks how an AudioSource starts, ends and stops its clip, using a headless game whose frames
 * last exactly 0.125 seconds. Tests build a source with NewSource, play it, step the host by a
 * number of frames and read IsPlaying, so clip lengths are counted in frames: half a second is
 * four. Most run on the silent device; the mute test puts in a RecordingDevice to see what reaches
 * the voice.
 */
using DwenEngine;

namespace DwenEngine.Tests.Audio;

public class AudioSourceTests
{
    // An exact binary step, so clip ends fall on frame boundaries without rounding.
    private const double Step = 0.125;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own host.
    /// </summary>
    private readonly HeadlessGameHost _game = new(fixedStep: Step);

    /// <summary>
    /// The frames a clip lasts are seconds / pitch / 0.125: 0.5 s takes 4 frames at pitch 1, 2 at
    /// pitch 2 and 8 at pitch 0.5. The rows check the last frame before the end and the end itself.
    /// The looping row runs for 5 s, ten times its clip.
    /// </summary>
    public static TheoryData<float, float, bool, int, bool> PlayTimes => new()
    {
        // clip seconds, pitch, loop, frames stepped, still playing
        { 0.5f, 1f, false, 3, true },
        { 0.5f, 1f, false, 4, false },
        { 0.5f, 2f, false, 1, true },
        { 0.5f, 2f, false, 2, false },
        { 0.5f, 0.5f, false, 7, true },
        { 0.5f, 0.5f, false, 8, false },
        { 0.5f, 1f, true, 40, true },
    };

    [Theory]
    [MemberData(nameof(PlayTimes))]
    public void TheSilentDeviceEndsAClipWhenItsLengthHasPassedOnTheRealClock(float seconds, float pitch, bool loop, int frames, bool playing)
    {
        var source = NewSource(seconds);
        source.Pitch = pitch;
        source.Loop = loop;
        source.Play();
        _game.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void AScaledOrStoppedGameClockDoesNotStretchAClip()
    {
        var source = NewSource(0.5f);
        Time.TimeScale = 0f;
        source.Play();
        // Four frames are 0.5 s of real time, the whole clip, although game time stands still.
        _game.Step(4);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void MuteSilencesTheVoiceButLetsTheClipRunToItsEnd()
    {
        var device = new RecordingDevice();
        // The device is set before the source is created and played, so that the voice comes from
        // it.
        AudioOutput.Device = device;
        var source = NewSource(0.5f);
        source.Volume = 0.8f;
        source.Play();
        source.Mute = true;
        _game.Step(2);

        Assert.True(source.IsPlaying);
        // The voice gets volume 0 while the source keeps its 0.8, which is why unmuting can bring
        // it back.
        Assert.Equal(0f, device.Voice!.Volume);
        source.Mute = false;
        Assert.Equal(0.8f, device.Voice.Volume);
        // One Play in all: muting and unmuting change the volume and do not restart the clip.
        Assert.Equal(1, device.Voice.Plays);
    }

    [Fact]
    public void StopEndsTheClipAndPlayStartsItAgainFromItsBeginning()
    {
        var source = NewSource(0.5f);
        source.Play();
        _game.Step(3);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        _game.Step(3);
        // Six frames have been stepped in all, more than the clip's four, so it can only be
        // playing if Play began again at zero. The next step is the fourth since then and ends it.
        Assert.True(source.IsPlaying);
        _game.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheObjectStopsTheClip()
    {
        var deactivated = NewSource(0.5f);
        var destroyed = NewSource(0.5f);
        deactivated.Play();
        destroyed.Play();

        deactivated.SceneObject.SetActive(false);
        EngineObject.DestroyImmediate(destroyed.SceneObject);

        Assert.False(deactivated.IsPlaying);
        Assert.False(destroyed.IsPlaying);
    }

    [Fact]
    public void PlayingWithoutAClipOrOnAnInactiveObjectWarnsAndPlaysNothing()
    {
        // Both object names contain "Carrier", the text the log capture is given, so one capture
        // counts the warnings of both sources.
        var empty = new SceneObject("NoClipCarrier").AddComponent<AudioSource>();
        var inactive = NewSource(0.5f);
        inactive.SceneObject.SetActive(false);
        using var log = new LogCapture("Carrier");

        empty.Play();
        inactive.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void ChangingTheClipStopsTheOneThatPlays()
    {
        var source = NewSource(0.5f);
        source.Play();

        source.Clip = TestClips.Of(1f, "other");

        Assert.False(source.IsPlaying);
        source.Play();
        // Five frames are more than the old clip's four but fewer than the eight of the new 1 s
        // clip, so the source must be using the new length.
        _game.Step(5);
        Assert.True(source.IsPlaying);
    }

    private static AudioSource NewSource(float seconds)
    {
        var source = new SceneObject("Carrier").AddComponent<AudioSource>();
        source.Clip = TestClips.Of(seconds);
        return source;
    }

    /// <summary>Remembers the settings its one voice was given.</summary>
    private sealed class RecordingDevice : IAudioDevice
    {
        public RecordingVoice? Voice { get; private set; }

        public bool IsAudible => true;

        /// <summary>
        /// Voice keeps only the latest voice created, so a test that reads it should play a single
        /// source.
        /// </summary>
        public IAudioVoice CreateVoice(AudioClip clip) => Voice = new RecordingVoice();
    }

    private sealed class RecordingVoice : IAudioVoice
    {
        public float Volume { get; set; } = 1f;

        public float Pitch { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool IsPlaying { get; private set; }

        public int Plays { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            Plays++;
        }

        public void Stop() => IsPlaying = false;

        /// <summary>
        /// Does nothing, so this voice never ends by itself and IsPlaying changes only through
        /// Play, Stop and Dispose.
        /// </summary>
        public void Update()
        {
        }

        public void Dispose() => IsPlaying = false;
    }
}
