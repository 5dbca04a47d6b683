namespace DwenContent;

/// <summary>
/// A mono mix being composed. In a looping buffer a note that rings past the end goes on at the
/// start, so the last beat flows into the first without a click.
/// </summary>
public sealed class SampleBuffer
{
    private readonly double[] _samples;
    private readonly bool _looping;

    public SampleBuffer(double seconds, int sampleRate, bool looping)
    {
        SampleRate = sampleRate;
        _looping = looping;
        _samples = new double[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public int Length => _samples.Length;

    public void Add(Note note, uint noiseSeed = 1u)
    {
        var first = (int)Math.Round(note.Start * SampleRate);
        var count = (int)Math.Ceiling((note.Length + (note.Release * 6.0)) * SampleRate);
        var phase = 0.0;
        var noise = noiseSeed == 0 ? 1u : noiseSeed;
        for (var offset = 0; offset < count; offset++)
        {
            var index = first + offset;
            if (_looping)
            {
                index %= _samples.Length;
            }
            else if (index >= _samples.Length)
            {
                break;
            }

            var time = (double)offset / SampleRate;
            var level = Envelope(note, time);
            if (level < 1e-4 && time > note.Length)
            {
                break;
            }

            phase += note.Frequency / SampleRate;
            phase -= Math.Floor(phase);
            _samples[index] += Oscillate(note.Shape, phase, time, ref noise) * level * note.Volume;
        }
    }

    /// <summary>16-bit PCM mono WAV; a mix louder than full scale is scaled down to fit rather than clipped.</summary>
    public byte[] ToWave()
    {
        if (!_looping)
        {
            FadeOut();
        }

        var peak = _samples.Max(Math.Abs);
        var gain = peak > 0.98 ? 0.98 / peak : 1.0;
        var samples = new short[_samples.Length];
        for (var index = 0; index < samples.Length; index++)
        {
            samples[index] = (short)Math.Round(_samples[index] * gain * short.MaxValue);
        }

        return WaveFile.Write(samples, SampleRate);
    }

    /// <summary>The last few milliseconds go to silence, so a tail cut by the end does not click.</summary>
    private void FadeOut()
    {
        var fade = Math.Min(_samples.Length, SampleRate / 100);
        for (var index = 0; index < fade; index++)
        {
            _samples[_samples.Length - 1 - index] *= (double)index / fade;
        }
    }

    private static double Envelope(Note note, double time)
    {
        var attack = note.Attack <= 0.0 ? 1.0 : Math.Min(1.0, time / note.Attack);
        if (time <= note.Length)
        {
            return attack;
        }

        return note.Release <= 0.0 ? 0.0 : attack * Math.Exp(-(time - note.Length) / note.Release);
    }

    private static double Oscillate(Waveform shape, double phase, double time, ref uint noise)
    {
        var angle = 2.0 * Math.PI * phase;
        switch (shape)
        {
            case Waveform.Triangle:
                return 1.0 - (4.0 * Math.Abs(phase - 0.5));
            case Waveform.SoftSquare:
                return (Math.Sin(angle) + (Math.Sin(3.0 * angle) / 3.0) + (Math.Sin(5.0 * angle) / 5.0)) * 0.8;
            case Waveform.Bell:
                return (Math.Sin(angle) + (0.35 * Math.Sin(2.0 * angle) * Math.Exp(-time * 6.0)) + (0.2 * Math.Sin(3.0 * angle) * Math.Exp(-time * 10.0))) * 0.7;
            case Waveform.Noise:
                // Xorshift: the same noise on every build.
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return (noise / (double)uint.MaxValue * 2.0) - 1.0;
            default:
                return Math.Sin(angle);
        }
    }
}
