namespace DwenEngine;

/// <summary>
/// The device of runs without a sound card (tests, CI): voices play nothing but follow the engine's real
/// clock, so a clip of 0.5 s stops playing 0.5 s (divided by its pitch) after it started, as it would audibly.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAudible => false;

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return new SilentVoice(clip.Length);
    }

    /// <summary>A position on the real clock: kept as the clip time reached at the last pitch change.</summary>
    private sealed class SilentVoice : IAudioVoice
    {
        private readonly float _length;
        private float _pitch = 1f;
        private bool _loop;
        private bool _playing;
        private double _anchorRealTime;
        private double _anchorPosition;

        public SilentVoice(float length)
        {
            _length = length;
        }

        public float Volume
        {
            set
            {
            }
        }

        public float Pitch
        {
            set
            {
                // Re-anchor so the part already played keeps the old speed.
                _anchorPosition = Position;
                _anchorRealTime = Time.RealtimeSinceStartup;
                _pitch = value > 0f ? value : 1f;
            }
        }

        public bool Loop
        {
            set => _loop = value;
        }

        public bool IsPlaying => _playing && (_loop || Position < _length);

        private double Position => _anchorPosition + ((Time.RealtimeSinceStartup - _anchorRealTime) * _pitch);

        public void Play()
        {
            _playing = true;
            _anchorPosition = 0.0;
            _anchorRealTime = Time.RealtimeSinceStartup;
        }

        public void Stop() => _playing = false;

        public void Update()
        {
        }

        public void Dispose() => _playing = false;
    }
}
