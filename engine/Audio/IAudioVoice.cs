namespace DwenEngine;

/// <summary>One clip ready to play on a device. Settings apply at once, also while it plays.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>0 to 1.</summary>
    float Volume { set; }

    /// <summary>Playback speed factor; above 0.</summary>
    float Pitch { set; }

    bool Loop { set; }

    /// <summary>Playing from its start, until it reaches its end (never, when looping) or is stopped.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning, also when it is playing already.</summary>
    void Play();

    void Stop();

    /// <summary>Called once per frame while the voice exists, for devices that feed or poll their streams.</summary>
    void Update();
}
