namespace DwenEngine;

/// <summary>
/// Plays one clip on the current audio device. Mute silences it without stopping it, so a muted clip
/// keeps its place and ends when it would have ended. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private IAudioVoice? _voice;

    /// <summary>Changing the clip stops what plays.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (IsDestroyed || ReferenceEquals(_clip, value))
            {
                return;
            }

            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (SetUnlessDestroyed(ref _volume, float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f))
            {
                ApplyVolume();
            }
        }
    }

    /// <summary>Playback speed; values at or below 0 count as 1.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (SetUnlessDestroyed(ref _pitch, float.IsFinite(value) && value > 0f ? value : 1f) && _voice != null)
            {
                _voice.Pitch = _pitch;
            }
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (SetUnlessDestroyed(ref _loop, value) && _voice != null)
            {
                _voice.Loop = value;
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (SetUnlessDestroyed(ref _mute, value))
            {
                ApplyVolume();
            }
        }
    }

    /// <summary>Whether the clip is playing, audibly or muted.</summary>
    public bool IsPlaying => !IsDestroyed && _voice is { IsPlaying: true };

    /// <summary>Plays the clip from its start; a source without a clip, or not active, plays nothing.</summary>
    public void Play()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"AudioSource of {Name} is not active and cannot play");
            return;
        }

        if (EngineObject.IsNull(_clip))
        {
            EngineLog.Warning($"AudioSource of {Name} has no clip to play");
            return;
        }

        _voice ??= AudioOutput.Device.CreateVoice(_clip!);
        if (_voice == null)
        {
            return;
        }

        _voice.Pitch = _pitch;
        _voice.Loop = _loop;
        ApplyVolume();
        _voice.Play();
    }

    public void Stop() => _voice?.Stop();

    protected override void Update() => _voice?.Update();

    protected override void OnDisable() => _voice?.Stop();

    protected override void OnDestroy() => ReleaseVoice();

    private void ApplyVolume()
    {
        if (_voice != null)
        {
            _voice.Volume = _mute ? 0f : _volume;
        }
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
