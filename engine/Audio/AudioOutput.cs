namespace DwenEngine;

/// <summary>
/// The audio device of the current engine. Each engine starts with the silent device; the desktop
/// swaps in its sound card once its window is open.
/// </summary>
public static class AudioOutput
{
    private static readonly EngineLocal<IAudioDevice> CurrentDevice = new(() => new SilentAudioDevice());

    /// <summary>The device new voices are made on; voices made before a swap stay on their device.</summary>
    public static IAudioDevice Device
    {
        get => CurrentDevice.Value;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CurrentDevice.Set(value);
        }
    }
}
