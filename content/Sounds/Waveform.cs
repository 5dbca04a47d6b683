namespace DwenContent;

/// <summary>The oscillator shapes of the composer.</summary>
public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square softened to its first three odd harmonics, so it does not buzz.</summary>
    SoftSquare,

    /// <summary>A sine with a quiet octave and twelfth above it, decaying like a struck bell.</summary>
    Bell,
    Noise,
}
