namespace DwenContent;

/// <summary>
/// The game's composed sounds: the merge and combo jingles and the music loops. Short effects are
/// 44.1 kHz, music 22.05 kHz; everything is mono 16-bit and the same on every build.
/// </summary>
public static class SoundLibrary
{
    public const int EffectSampleRate = 44100;

    // C major pentatonic from C5, the jingles climb it.
    private static readonly int[] Climb = [72, 74, 76, 79, 81, 84, 86, 88, 91, 93];

    /// <summary>Every sound by its clip name.</summary>
    public static SortedDictionary<string, byte[]> Render()
    {
        var sounds = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["merge_3"] = Jingle(first: 0, steps: 3, spacing: 0.06, sparkle: false),
            ["merge_5"] = Jingle(first: 0, steps: 5, spacing: 0.055, sparkle: true),
            ["camp_bg"] = new MusicLoop(104, [60, 67, 69, 65], [false, false, true, false], [0, 1, 2, 1, 3, 2, 1, 2]).Render(),
            ["level_bg"] = new MusicLoop(120, [57, 65, 60, 67], [true, false, false, false], [0, 2, 1, 2, 3, -1, 2, 1]).Render(),
            ["level_list_bg"] = new MusicLoop(92, [65, 60, 62, 58], [false, false, true, false], [0, -1, 1, 2, -1, 1, 3, -1]).Render(),
        };

        // Each combo step starts one note higher than the one before.
        for (var combo = 1; combo <= 4; combo++)
        {
            sounds["combo_" + combo] = Jingle(first: combo, steps: 4, spacing: 0.05, sparkle: combo >= 3);
        }

        return sounds;
    }

    private static byte[] Jingle(int first, int steps, double spacing, bool sparkle)
    {
        var length = (steps * spacing) + 0.35;
        var buffer = new SampleBuffer(length, EffectSampleRate, looping: false);
        for (var step = 0; step < steps; step++)
        {
            var last = step == steps - 1;
            buffer.Add(new Note(step * spacing, last ? 0.12 : spacing, Note.Midi(Climb[first + step]), Waveform.Bell, last ? 0.5 : 0.38, Release: last ? 0.1 : 0.05));
            buffer.Add(new Note(step * spacing, spacing, Note.Midi(Climb[first + step] - 12), Waveform.SoftSquare, 0.08, Release: 0.04));
        }

        if (sparkle)
        {
            buffer.Add(new Note(steps * spacing, 0.02, 1.0, Waveform.Noise, 0.06, Attack: 0.001, Release: 0.08), (uint)(first + 1));
        }

        return buffer.ToWave();
    }
}
