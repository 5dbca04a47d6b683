using Raylib_cs;

namespace DwenDesktop;

/// <summary>
/// One voice of a clip: a sound alias for a single play, a music stream for a loop (streams loop without
/// a gap; a restarted sound would stutter). The choice is made at each play from the loop flag.
/// </summary>
internal sealed unsafe class RaylibVoice : DwenEngine.IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private readonly RaylibAudioDevice.LoadedClip _clip;
    private Sound _alias;
    private Music _stream;
    private bool _hasAlias;
    private bool _hasStream;
    private bool _streaming;
    private bool _started;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public RaylibVoice(RaylibAudioDevice device, RaylibAudioDevice.LoadedClip clip)
    {
        _device = device;
        _clip = clip;
    }

    public float Volume
    {
        set
        {
            _volume = value;
            ApplySettings();
        }
    }

    public float Pitch
    {
        set
        {
            _pitch = value;
            ApplySettings();
        }
    }

    /// <summary>Takes effect at the next play, except that a playing loop may be told to end after its current pass.</summary>
    public bool Loop
    {
        set
        {
            _loop = value;
            if (_hasStream)
            {
                _stream.Looping = value;
            }
        }
    }

    public bool IsPlaying => _started && (_streaming ? Raylib.IsMusicStreamPlaying(_stream) : Raylib.IsSoundPlaying(_alias));

    public void Play()
    {
        Stop();
        _streaming = _loop;
        if (_streaming)
        {
            if (!_hasStream)
            {
                fixed (byte* fileType = ".wav"u8)
                {
                    _stream = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, _clip.File, _clip.Length);
                }

                _hasStream = true;
            }

            _stream.Looping = true;
            ApplySettings();
            Raylib.PlayMusicStream(_stream);
        }
        else
        {
            if (!_hasAlias)
            {
                _alias = Raylib.LoadSoundAlias(_clip.Sound);
                _hasAlias = true;
            }

            ApplySettings();
            Raylib.PlaySound(_alias);
        }

        _started = true;
    }

    public void Stop()
    {
        _started = false;
        if (_hasStream)
        {
            Raylib.StopMusicStream(_stream);
        }

        if (_hasAlias)
        {
            Raylib.StopSound(_alias);
        }
    }

    public void Update()
    {
        if (_started && _streaming)
        {
            Raylib.UpdateMusicStream(_stream);
        }
    }

    public void Dispose()
    {
        Stop();
        if (_hasStream)
        {
            Raylib.UnloadMusicStream(_stream);
            _hasStream = false;
        }

        if (_hasAlias)
        {
            Raylib.UnloadSoundAlias(_alias);
            _hasAlias = false;
        }

        _device.Forget(this);
    }

    private void ApplySettings()
    {
        if (_hasStream)
        {
            Raylib.SetMusicVolume(_stream, _volume);
            Raylib.SetMusicPitch(_stream, _pitch);
        }

        if (_hasAlias)
        {
            Raylib.SetSoundVolume(_alias, _volume);
            Raylib.SetSoundPitch(_alias, _pitch);
        }
    }
}
