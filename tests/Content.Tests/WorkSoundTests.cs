/*
 * Renders each looped work sound from its shipped recipe and checks the raw samples, because a
 * clip that starts and ends at zero meets itself without a jump when it repeats.
 */
using System.Text.Json;

namespace DwenContent.Tests;

public sealed class WorkSoundTests
{
    /// <summary>The sounds a villager loops while it collects or builds.</summary>
    public static TheoryData<string> LoopedSounds => new() { "npc_collect", "npc_build" };

    [Theory]
    [MemberData(nameof(LoopedSounds))]
    public void AWorkSoundStartsAndEndsInSilenceSoItsLoopHasNoClick(string Name)
    {
        var source = JsonSerializer.Deserialize<AudioSource>(File.ReadAllText(Path.Combine(ShippedContent.Root, "audio", "main.audio.json")))!;
        // Single fails on a missing name and on a duplicate one, so exactly one recipe is judged.
        var recipe = Assert.Single(source.Clips, clip => clip.Name == Name);

        var samples = WaveSamples(Synth.Render(recipe));

        Assert.True(recipe.Duration >= 0.3f, "a stroke of work, not a buzz");
        Assert.Equal(0, samples[0]);
        Assert.Equal(0, samples[^1]);
        // The cast comes first because Math.Abs throws on a short of -32768. The limit is 32767 /
        // 20 = 1638 in integer division, so the loudest sample must reach 1639.
        Assert.True(samples.Max(sample => Math.Abs((int)sample)) > short.MaxValue / 20, "it is heard");
    }

    private static short[] WaveSamples(byte[] Wave)
    {
        // A plain 44-byte header, then 16-bit little-endian samples.
        var samples = new short[(Wave.Length - 44) / 2];
        for (var index = 0; index < samples.Length; index++)
        {
            samples[index] = BitConverter.ToInt16(Wave, 44 + (index * 2));
        }

        return samples;
    }
}
