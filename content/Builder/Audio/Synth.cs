/*
 * Computes each sample as wave value times envelope times volume and has WaveFile wrap the result.
 * Render carries the phase and the noise state from sample to sample, so samples must be made in
 * order.
 */
using System.Text;

namespace DwenContent;

/// <summary>Renders clip recipes as 44.1 kHz 16-bit mono WAV files; noise is seeded by the clip's name, so builds repeat.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static readonly IReadOnlyList<string> Waves = ["sine", "square", "triangle", "noise"];

    public static byte[] Render(ClipRecipe recipe)
    {
        var count = (int)Math.Round(recipe.Duration * SampleRate);
        var samples = new short[count];
        var phase = 0.0;
        var noise = Seed(recipe.Name);
        var end = recipe.EndFrequency ?? recipe.Frequency;
        for (var index = 0; index < count; index++)
        {
            var time = (double)index / SampleRate;
            // Runs from 0 to exactly 1 at the last sample; a clip of one sample would otherwise
            // divide by zero.
            var progress = count <= 1 ? 0.0 : (double)index / (count - 1);
            // Phase counts cycles and is summed up, so a sweep changes pitch without jumps; 440 Hz
            // adds about 0.01 per sample.
            phase += (recipe.Frequency + (end - recipe.Frequency) * progress) / SampleRate;
            // Keeps the phase from 0 to below 1, the range the square and triangle formulas
            // expect.
            phase -= Math.Floor(phase);
            double value = recipe.Wave switch
            {
                "square" => phase < 0.5 ? 1.0 : -1.0,
                "triangle" => 1.0 - 4.0 * Math.Abs(phase - 0.5),
                "noise" => NextNoise(ref noise),
                _ => Math.Sin(2.0 * Math.PI * phase),
            };
            // Fits a short as long as the volume is at most 1, which AudioBuilder checks
            // beforehand.
            samples[index] = (short)Math.Round(value * Envelope(recipe, time) * recipe.Volume * short.MaxValue);
        }

        return ToWave(samples);
    }

    private static double Envelope(ClipRecipe recipe, double time)
    {
        var attack = recipe.Attack <= 0f ? 1.0 : Math.Min(1.0, time / recipe.Attack);
        var remaining = recipe.Duration - time;
        // Falls to 0 at the clip's end: with a release of 0.05 s and 0.025 s remaining the factor
        // is 0.5.
        var release = recipe.Release <= 0f ? 1.0 : Math.Clamp(remaining / recipe.Release, 0.0, 1.0);
        return attack * release;
    }

    private static uint Seed(string name)
    {
        // FNV-1a: the same on every run, unlike string hash codes.
        var hash = 2166136261u;
        foreach (var character in Encoding.UTF8.GetBytes(name))
        {
            hash = (hash ^ character) * 16777619u;
        }

        // NextNoise would stay at 0 for ever from a state of 0.
        return hash == 0 ? 1u : hash;
    }

    private static double NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (double)uint.MaxValue * 2.0 - 1.0;
    }

    private static byte[] ToWave(short[] samples) => WaveFile.Write(samples, SampleRate);
}
