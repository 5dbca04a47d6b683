using System.Runtime.InteropServices;
using DwenEngine;
using Raylib_cs;

namespace DwenDesktop;

/// <summary>
/// The sound card through raylib. Each clip's WAV is loaded once (a sound for one-shot voices and a
/// native copy of the file for looping streams) and kept until the device closes.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly Dictionary<AudioClip, LoadedClip?> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibVoice> _voices = new();
    private bool _closed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAudible => !_closed;

    /// <summary>
    /// Opens the sound card and makes it the engine's audio device; call it after the engine host is made.
    /// Null, with a warning, when no device opens (as on build machines): the engine stays silent.
    /// </summary>
    public static RaylibAudioDevice? Install()
    {
        AlsaErrorSilence.Apply();
        // The window library's own warning would say it twice: the game's line below is the one a player reads.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            EngineLog.Warning("No audio device could be opened; the game runs silent");
            return null;
        }

        var device = new RaylibAudioDevice();
        AudioOutput.Device = device;
        return device;
    }

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_closed)
        {
            return null;
        }

        if (!_clips.TryGetValue(clip, out var loaded))
        {
            loaded = Load(clip);
            _clips[clip] = loaded;
        }

        if (loaded == null)
        {
            return null;
        }

        var voice = new RaylibVoice(this, loaded);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Releases every voice and clip, closes the card and puts the silent device back.</summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        foreach (var voice in _voices.ToArray())
        {
            voice.Dispose();
        }

        foreach (var loaded in _clips.Values)
        {
            loaded?.Release();
        }

        _clips.Clear();
        _closed = true;
        Raylib.CloseAudioDevice();
        AudioOutput.Device = new SilentAudioDevice();
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    private static LoadedClip? Load(AudioClip clip)
    {
        var bytes = clip.WaveData.Span;
        var native = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, bytes.Length));
        bytes.CopyTo(new Span<byte>(native, bytes.Length));
        Wave wave;
        fixed (byte* fileType = ".wav"u8)
        {
            wave = Raylib.LoadWaveFromMemory((sbyte*)fileType, native, bytes.Length);
        }

        if (!Raylib.IsWaveValid(wave))
        {
            NativeMemory.Free(native);
            EngineLog.Warning($"Audio clip {clip.Name} cannot be decoded; it stays silent");
            return null;
        }

        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return new LoadedClip(sound, native, bytes.Length);
    }

    /// <summary>A decoded clip; the native file copy feeds the looping streams, which read it while they play.</summary>
    internal sealed class LoadedClip
    {
        public LoadedClip(Sound sound, byte* file, int length)
        {
            Sound = sound;
            File = file;
            Length = length;
        }

        public Sound Sound { get; }

        public byte* File { get; private set; }

        public int Length { get; }

        public void Release()
        {
            Raylib.UnloadSound(Sound);
            NativeMemory.Free(File);
            File = null;
        }
    }
}
