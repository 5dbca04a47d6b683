namespace DwenEngine;

/// <summary>
/// What an audio source plays through. The desktop puts its sound card behind it; without one the
/// engine keeps <see cref="SilentAudioDevice"/>, so sources behave the same, only inaudibly.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Whether the device makes sound (false for the silent one).</summary>
    bool IsAudible { get; }

    /// <summary>A new, stopped voice for the clip; null, with a warning, when the device cannot take it.</summary>
    IAudioVoice? CreateVoice(AudioClip clip);
}
