namespace DwenContent;

/// <summary>
/// One sounded note: when it starts and how long it is held (seconds), its pitch, shape and loudness,
/// with a linear attack and an exponential release after the hold.
/// </summary>
public readonly record struct Note(double Start, double Length, double Frequency, Waveform Shape, double Volume, double Attack = 0.005, double Release = 0.08)
{
    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static double Midi(int number) => 440.0 * Math.Pow(2.0, (number - 69) / 12.0);
}
