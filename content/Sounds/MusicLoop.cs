namespace DwenContent;

/// <summary>
/// A looping tune of four bars in 4/4: one chord a bar under a bass, a pad and an arpeggiated melody,
/// with a soft kick and hats. The loop is exactly four bars long, so it repeats on the beat.
/// </summary>
public sealed class MusicLoop
{
    public const int SampleRate = 22050;

    /// <param name="ChordRoots">MIDI roots of the four bars' chords.</param>
    /// <param name="MinorChords">Which of the four chords are minor.</param>
    /// <param name="Arpeggio">Per eighth note, which chord tone the melody plays (0 to 3, -1 for a rest).</param>
    public MusicLoop(int BeatsPerMinute, int[] ChordRoots, bool[] MinorChords, int[] Arpeggio)
    {
        this.BeatsPerMinute = BeatsPerMinute;
        this.ChordRoots = ChordRoots;
        this.MinorChords = MinorChords;
        this.Arpeggio = Arpeggio;
    }

    public int BeatsPerMinute { get; }

    public int[] ChordRoots { get; }

    public bool[] MinorChords { get; }

    public int[] Arpeggio { get; }

    public byte[] Render()
    {
        var beat = 60.0 / BeatsPerMinute;
        var bar = beat * 4.0;
        var buffer = new SampleBuffer(bar * ChordRoots.Length, SampleRate, looping: true);
        for (var index = 0; index < ChordRoots.Length; index++)
        {
            var start = index * bar;
            var tones = ChordTones(ChordRoots[index], MinorChords[index]);
            AddBass(buffer, start, beat, ChordRoots[index] - 24);
            foreach (var tone in tones.Take(3))
            {
                buffer.Add(new Note(start, bar * 0.9, Note.Midi(tone), Waveform.Sine, 0.07, Attack: 0.15, Release: 0.3));
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var pick = Arpeggio[(index * 8 + eighth) % Arpeggio.Length];
                if (pick >= 0)
                {
                    buffer.Add(new Note(start + (eighth * beat * 0.5), beat * 0.3, Note.Midi(tones[pick % tones.Length] + 12), Waveform.Bell, 0.16, Release: 0.12));
                }
            }

            AddDrums(buffer, start, beat, (uint)(index + 1));
        }

        return buffer.ToWave();
    }

    private static int[] ChordTones(int root, bool minor) => [root, root + (minor ? 3 : 4), root + 7, root + 12];

    private static void AddBass(SampleBuffer buffer, double start, double beat, int root)
    {
        buffer.Add(new Note(start, beat * 1.6, Note.Midi(root), Waveform.Triangle, 0.28, Release: 0.1));
        buffer.Add(new Note(start + (beat * 2.0), beat * 0.8, Note.Midi(root + 7), Waveform.Triangle, 0.22, Release: 0.1));
        buffer.Add(new Note(start + (beat * 3.0), beat * 0.8, Note.Midi(root + 12), Waveform.Triangle, 0.2, Release: 0.1));
    }

    private static void AddDrums(SampleBuffer buffer, double start, double beat, uint seed)
    {
        for (var count = 0; count < 4; count++)
        {
            var time = start + (count * beat);
            if (count % 2 == 0)
            {
                // A low sine blip reads as a soft kick.
                buffer.Add(new Note(time, 0.04, 55.0, Waveform.Sine, 0.35, Attack: 0.002, Release: 0.06));
            }

            buffer.Add(new Note(time + (beat * 0.5), 0.01, 1.0, Waveform.Noise, 0.05, Attack: 0.001, Release: 0.02), seed * 7919u + (uint)count);
        }
    }
}
