using Raylib_cs;

namespace DwenDesktop;

/// <summary>
/// One voice of a clip: a sound alias for a single play, a music stream for a loop (streams loop without
/// a gap; a restarted sound would stutter). The choice is made at each play from the loop flag.
/// </summary>
internal sealed unsafe class RaylibVoice : DwenEngine.IAudioVoice
{
    private readonly RaylibAudioDevice Device_;
    private readonly RaylibAudioDevice.LoadedClip Clip_;
    private Sound Alias_;
    private Music Stream_;
    private bool HasAlias_;
    private bool HasStream_;
    private bool Streaming_;
    private bool Started_;
    private float Volume_ = 1f;
    private float Pitch_ = 1f;
    private bool Loop_;

    public RaylibVoice(RaylibAudioDevice device, RaylibAudioDevice.LoadedClip clip)
    {
        Device_ = device;
        Clip_ = clip;
    }

    public float Volume
    {
        set
        {
            Volume_ = value;
            ApplySettings();
        }
    }

    public float Pitch
    {
        set
        {
            Pitch_ = value;
            ApplySettings();
        }
    }

    /// <summary>Takes effect at the next play, except that a playing loop may be told to end after its current pass.</summary>
    public bool Loop
    {
        set
        {
            Loop_ = value;
            if (HasStream_)
            {
                Stream_.Looping = value;
            }
        }
    }

    public bool IsPlaying => Started_ && (Streaming_ ? Raylib.IsMusicStreamPlaying(Stream_) : Raylib.IsSoundPlaying(Alias_));

    public void Play()
    {
        Stop();
        Streaming_ = Loop_;
        if (Streaming_)
        {
            if (!HasStream_)
            {
                fixed (byte* fileType = ".wav"u8)
                {
                    Stream_ = Raylib.LoadMusicStreamFromMemory((sbyte*)fileType, Clip_.File, Clip_.Length);
                }

                HasStream_ = true;
            }

            Stream_.Looping = true;
            ApplySettings();
            Raylib.PlayMusicStream(Stream_);
        }
        else
        {
            if (!HasAlias_)
            {
                Alias_ = Raylib.LoadSoundAlias(Clip_.Sound);
                HasAlias_ = true;
            }

            ApplySettings();
            Raylib.PlaySound(Alias_);
        }

        Started_ = true;
    }

    public void Stop()
    {
        Started_ = false;
        if (HasStream_)
        {
            Raylib.StopMusicStream(Stream_);
        }

        if (HasAlias_)
        {
            Raylib.StopSound(Alias_);
        }
    }

    public void Update()
    {
        if (Started_ && Streaming_)
        {
            Raylib.UpdateMusicStream(Stream_);
        }
    }

    public void Dispose()
    {
        Stop();
        if (HasStream_)
        {
            Raylib.UnloadMusicStream(Stream_);
            HasStream_ = false;
        }

        if (HasAlias_)
        {
            Raylib.UnloadSoundAlias(Alias_);
            HasAlias_ = false;
        }

        Device_.Forget(this);
    }

    private void ApplySettings()
    {
        if (HasStream_)
        {
            Raylib.SetMusicVolume(Stream_, Volume_);
            Raylib.SetMusicPitch(Stream_, Pitch_);
        }

        if (HasAlias_)
        {
            Raylib.SetSoundVolume(Alias_, Volume_);
            Raylib.SetSoundPitch(Alias_, Pitch_);
        }
    }
}
